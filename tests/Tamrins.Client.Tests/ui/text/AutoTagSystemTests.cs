using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Client.Tests.Ui.Text;

public sealed class AutoTagSystemTests : IClassFixture<LatinFont>, IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tamrins-autotag-" + Guid.NewGuid().ToString("N"));
    private readonly LatinFont font;
    private readonly AutoTagSystem tagger;

    public AutoTagSystemTests(LatinFont font)
    {
        this.font = font;
        Directory.CreateDirectory(Path.Combine(folder, "en"));
        File.WriteAllText(Path.Combine(folder, "en", "AutoTag.json"),
            """{"Shield":"Shield","Coin":"coin","Buff":"Bouclier (+2)","Ghost":"ghost","Empty":"","Hush":"沈黙","Ore":"or"}""");
        var localization = new LocalizationSettings(new StringTableFolder(folder));
        localization.Initialize("en");
        tagger = new AutoTagSystem
        {
            Localization = localization,
            Keywords = new KeywordsToTag
            {
                Keywords = [new("Shield"), new("Coin", IsReplacingWord: true), new("Buff"), new("Ghost"), new("Empty"), new("Hush"), new("Ore")],
            },
            StyleSheet = new TextStyleSheet([
                new TextStyle("Shield", "<color=#3366FF>", "</color>"),
                new TextStyle("Coin", "<sprite name=\"Coin\">", ""),
                new TextStyle("Buff", "<b>", "</b>"),
                new TextStyle("Empty", "", ""),
                new TextStyle("Hush", "<i>", "</i>"),
                new TextStyle("Ore", "<b>", "</b>"),
            ]),
        };
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, string> Cases => new()
    {
        { "gain a shield now", "gain a <style=\"Shield\">shield</style> now" },
        { "SHIELD UP", "<STYLE=\"SHIELD\">SHIELD</STYLE> UP" },
        { "Shielded", "<Style=\"Shield\">Shielded</Style>" },
        { "it shields and SHIELDS", "it <style=\"Shield\">shields</style> and <STYLE=\"SHIELD\">SHIELDS</STYLE>" },
        { "unshielded, shield-bearer", "unshielded, <style=\"Shield\">shield</style>-bearer" },
        { "two coins", "two <style=\"Coin\"></style>" },
        { "敵を沈黙させる", "敵を<style=\"Hush\">沈黙</style>させる" },
        { "pay one coin", "pay one <style=\"Coin\"></style>" },
        { "gets bouclier (+2) now", "gets <style=\"Buff\">bouclier (+2)</style> now" },
        { "<sprite name=\"Shield\"> ready", "<sprite name=\"Shield\"> ready" },
        { "gain a <style=\"Shield\">shield</style> now", "gain a <style=\"Shield\">shield</style> now" },
        { "<style=\"Coin\"></style> for a shield", "<style=\"Coin\"></style> for a <style=\"Shield\">shield</style>" },
        { "nothing to see", "nothing to see" },
        { "dépensez votre or, puis l'or neuf", "dépensez votre <style=\"Ore\">or</style>, puis l'<style=\"Ore\">or</style> neuf" },
        { "Or infini", "<Style=\"Ore\">Or</Style> infini" },
        { "encore un ordre, dehors", "encore un ordre, dehors" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Keywords_are_tagged_as_literal_text_outside_markup_and_the_result_says_whether_the_text_changed(string before, string after)
    {
        var text = new RichText(font.Fonts) { Text = before };
        using var log = GameLog.Capture();

        var changed = tagger.SetAutoTags(text);

        Assert.Equal(after, text.Text);
        Assert.Equal(before != after, changed);
        Assert.Equal(changed ? tagger.StyleSheet : null, text.StyleSheet);
        Assert.False(tagger.SetAutoTags(text));
        Assert.Equal(after, text.Text);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    [InlineData("ja")]
    public void The_shipped_gold_hints_colour_gold_in_every_language(string language)
    {
        var content = GamePaths.ContentDir;
        var localization = new LocalizationSettings(new StringTableFolder(Path.Combine(content, "strings")));
        localization.Initialize(language);
        var keywords = KeywordsToTag.Load(Path.Combine(content, "text"));
        var shipped = new AutoTagSystem { Localization = localization, Keywords = keywords, StyleSheet = keywords.StyleSheet() };

        foreach (var key in new[] { "TUTO_StartGameTest_1_MESSAGE", "TUTO_StartGameTest_3_MESSAGE", "TUTO_SecondGoldUse_1_MESSAGE", "TUTO_Under3Gold_1_MESSAGE" })
        {
            Assert.True(localization.TryGetEntry("TutorialUI", key, out var hint), key);
            var text = new RichText(font.Fonts) { Text = hint };
            shipped.SetAutoTags(text);
            Assert.Contains("<style=\"Gold\">", text.Text, StringComparison.OrdinalIgnoreCase);
        }
    }

    [Fact]
    public void A_label_showing_an_entry_the_selected_language_lacks_is_tagged_by_the_fallback_language_words()
    {
        var tables = Path.Combine(folder, "two");
        Directory.CreateDirectory(Path.Combine(tables, "en"));
        Directory.CreateDirectory(Path.Combine(tables, "fr"));
        File.WriteAllText(Path.Combine(tables, "en", "AutoTag.json"), """{"Ore":"gold"}""");
        File.WriteAllText(Path.Combine(tables, "fr", "AutoTag.json"), """{"Ore":"or"}""");
        File.WriteAllText(Path.Combine(tables, "en", "Hints.json"), """{"SPEND":"Spend your gold","CHOICE":"Sell or keep your gold"}""");
        File.WriteAllText(Path.Combine(tables, "fr", "Hints.json"), """{"SPEND":"Dépensez votre or"}""");
        var localization = new LocalizationSettings(new StringTableFolder(tables));
        localization.Initialize("fr");
        tagger.Localization = localization;
        using var host = new HeadlessHost(text: new FontSetMeasurer(font.Fonts));
        var canvas = host.Runtime.CreateObject("Canvas", isUi: true);
        canvas.AddComponent<Canvas>();
        host.Runtime.CreateObject("AutoTag").AddComponent(tagger);
        Label Bound(string entry)
        {
            var label = canvas.CreateChild(entry, isUi: true).AddComponent(new Label());
            label.BindLocalizedString(new LocalizedString(localization, "Hints", entry));
            return label;
        }
        var translated = Bound("SPEND");
        var untranslated = Bound("CHOICE");
        var typedInCode = canvas.CreateChild("Plain", isUi: true).AddComponent(new Label { Text = "le trésor ou l'or" });
        using var log = GameLog.Capture();

        host.Step(2);

        Assert.Equal("Dépensez votre <style=\"Ore\">or</style>", translated.RichText!.Text);
        Assert.Equal("Sell or keep your <style=\"Ore\">gold</style>", untranslated.RichText!.Text);
        Assert.Equal("le trésor ou l'<style=\"Ore\">or</style>", typedInCode.RichText!.Text);
    }

    [Fact]
    public void A_keyword_without_a_style_is_warned_about_and_tagged_all_the_same()
    {
        var text = new RichText(font.Fonts) { Text = "a ghost" };
        using var log = GameLog.Capture();

        Assert.True(tagger.SetAutoTags(text));

        Assert.Equal("a <style=\"Ghost\">ghost</style>", text.Text);
        Assert.Contains("Text style needed for keyword Ghost", log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_label_of_the_scene_is_styled_when_rebuilt_but_the_text_of_an_input_field_never_is()
    {
        using var host = new HeadlessHost(text: new FontSetMeasurer(font.Fonts));
        var canvas = host.Runtime.CreateObject("Canvas", isUi: true);
        canvas.AddComponent<Canvas>();
        host.Runtime.CreateObject("AutoTag").AddComponent(tagger);
        var label = canvas.CreateChild("Label", isUi: true).AddComponent(new Label { Text = "gain a shield" });
        var field = canvas.CreateChild("Field", isUi: true);
        field.AddComponent<InputField>();
        var typed = field.CreateChild("Text", isUi: true).AddComponent(new Label { Text = "my shield" });
        using var log = GameLog.Capture();

        host.Step(2);

        Assert.Equal("gain a <style=\"Shield\">shield</style>", label.RichText!.Text);
        var drawn = host.LastFrame.Commands.Single(c => c.Kind == DrawKind.Text && c.Text == "shield");
        Assert.Equal(ColorRgba.FromBytes(0x33, 0x66, 0xFF), drawn.Color);
        Assert.Equal("my shield", typed.RichText!.Text);
    }
}
