using Vostrane.Tamrins.Client.Tests.Ui;
using Vostrane.Tamrins.Client.Tests.Ui.Text;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Hub.Koth;

/// <summary>
/// The king-of-the-hill panel at 1280×720, laid out with the game's fonts in every shipped language: the day's best
/// and place boxes and the king's squad cards keep their texts whole.
/// </summary>
[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class KothPanelLayoutTests(GameFonts fonts) : IClassFixture<GameFonts>
{
    /// <summary>The day's best and place show, before a score, a sentence that stays inside its box.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    [InlineData("ja")]
    public void The_no_contender_sentence_stays_inside_the_best_and_place_boxes(string language)
    {
        using var rig = new UiRig(fonts.Fonts);
        var panel = Shown(rig, language, out _);
        var faults = new List<string>();
        foreach (var label in new[] { panel.txtPersonalBest!, panel.txtPlayerRank! })
        {
            label.Text = panel.NoContenderText;
            rig.Host.Step();
            var box = label.GameObject.RectTransform!.Rect.Size;
            var laidOut = label.RichText!.Layout.Size;
            if (laidOut.X > box.X || laidOut.Y > box.Y)
                faults.Add($"{label.GameObject.Name} \"{label.Text}\": {laidOut.X:F0} × {laidOut.Y:F0} in {box.X:F0} × {box.Y:F0}");
        }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>Every shipped unit name stands whole on a squad card's banner ("Grandmaster of Shadows" once showed as "Grandmaster of Shado…").</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    [InlineData("ja")]
    public void Every_unit_name_is_whole_on_a_squad_card(string language)
    {
        using var rig = new UiRig(fonts.Fonts);
        var panel = Shown(rig, language, out var strings);
        var card = panel.squadCards[0];
        card.GameObject.SetActive(true);
        var front = card.cardFrontLayer!;
        front.Texts = (table, key) => strings.GetLocalizedString(table, key ?? "");
        rig.Host.Step(2);

        var names = new StringTableFolder(Path.Combine(GamePaths.ContentDir, "strings")).Load("Units_Names", new Locale("en"))!.Keys;
        var cut = new List<string>();
        foreach (var key in names)
        {
            front.SetName(key, "Units_Names");
            rig.Host.Step();
            var drawn = rig.Host.LastFrame.Commands.Single(c => c.Source.EndsWith("/Front/Name", StringComparison.Ordinal) && c.Source.Contains(card.GameObject.Name, StringComparison.Ordinal));
            if (drawn.Text != front.FullName)
                cut.Add($"\"{front.FullName}\" drawn \"{drawn.Text}\" at {drawn.FontSize:F1} px");
        }
        Assert.True(cut.Count == 0, string.Join(Environment.NewLine, cut));
    }

    /// <summary>The panel built in the language and shown, with the cards' skins at hand.</summary>
    private static KothTeamPreviewPanel Shown(UiRig rig, string language, out LocalizationSettings strings)
    {
        rig.Host.Runtime.CreateObject("Cosmetics").AddComponent(new CosmeticsManager { Catalog = new CosmeticSkinCatalog(Ui.Cards.CardRig.Skins) });
        strings = UiRig.ShippedStrings();
        strings.Initialize(language);
        var panel = KothPanelBuilder.Build(rig.Host.Runtime.Scenes.ActiveScene, strings, 300);
        panel.Localization = strings;
        panel.GameObject.SetActive(true);
        return panel;
    }
}
