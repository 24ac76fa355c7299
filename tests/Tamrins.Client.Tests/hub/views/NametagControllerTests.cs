/*
 * Checks what a nametag writes into its labels: the hero name and its shadow, the gamertag, and a
 * two-line team name built from localised strings. Each test gets a wired tag from Nametag, fills
 * it through SetName or SetDebugName, then reads the labels back. Labels can hold rich text, so
 * visible words are compared after parsing, while checks on markup use the raw text. xUnit creates
 * a new instance for each test case, so cases do not share a UiRig.
 */
using Vostrane.Tamrins.Client.Tests.Ui;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Hub.Views;

public sealed class NametagControllerTests : IDisposable
{
    private readonly UiRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The locale is chosen before any string is bound, and the team label has its string before
    /// the tag receives the label. One host step then runs, so a test calls SetName on a tag that
    /// has already been through a frame.
    /// </summary>
    private (NametagController Tag, Label Hero, Label Shadow, Label Gamertag, Label Team) Nametag(string locale)
    {
        var localization = UiRig.ShippedStrings();
        localization.Initialize(locale);
        Label Text(string name) => rig.Element(name, 0, 0, 300, 40).AddComponent<Label>();
        var team = Text("TeamName");
        team.BindLocalizedString(new LocalizedString(localization, "Nametag", "TEAM_NAME"));
        var tag = rig.Element("Nametag", 0, 0).AddComponent(new NametagController
        {
            andThe = new LocalizedString(localization, "Nametag", "AND_THE"),
            clanSecondLineSizeMultiplier = 0.8f,
            heroNameText = Text("HeroName"),
            heroNameTextShadow = Text("HeroNameShadow"),
            playerGamertagText = Text("Gamertag"),
            lstrTeamName = team,
        });
        rig.Host.Step();
        return (tag, tag.heroNameText!, tag.heroNameTextShadow!, tag.playerGamertagText!, team);
    }

    /// <summary>
    /// Parsing drops the markup, so a size tag around the second line does not disturb the
    /// comparison, while the line break stays.
    /// </summary>
    private static string Shown(Label label) => RichTextParser.Parse(label.Text, new RichTextStyle { Size = 20 }).PlainText;

    /// <summary>
    /// Builds a new value on each call, so comparing Info("Rook") with NameTagInfo relies on
    /// equality by value, not on the same instance.
    /// </summary>
    private static NametagInformation Info(string gamertag) => new()
    {
        HeroName = "Kai",
        ClanAdjective = "Fierce",
        ClanNickname = "Pirates",
        HeroColor = new ColorRgba(0.85f, 0.25f, 0.17f),
        PlayerGamertag = gamertag,
    };

    /// <summary>
    /// The joiner opens the second line in each language. The Japanese case has no article before
    /// the first word and no space between joiner and nickname.
    /// </summary>
    [Theory]
    [InlineData("en", "The Fierce\nand the Pirates")]
    [InlineData("fr", "Les Fierce\net les Pirates")]
    [InlineData("ja", "Fierce\nとPirates")]
    public void The_team_name_joins_the_clan_words_with_the_localised_joiner_and_a_second_line_size_in_every_language(string locale, string expected)
    {
        var (tag, hero, shadow, gamertag, team) = Nametag(locale);

        tag.SetName(Info("Rook"));

        Assert.Equal(expected, Shown(team));
        // The fixture's multiplier of 0.8 becomes 80%. This needs the raw text, since Shown would
        // have removed the tag.
        Assert.Contains("<size=80%>", team.Text);
        Assert.Equal("Kai", hero.Text);
        Assert.Equal("Kai", shadow.Text);
        Assert.Equal("Rook", gamertag.Text);
        Assert.Equal(Info("Rook"), tag.NameTagInfo);
    }

    /// <summary>
    /// The name shows in the hero's colour lifted to read on the dark panels, whoever fills the line; the line's
    /// information keeps the raw colour, which frames and backgrounds are drawn in.
    /// </summary>
    [Fact]
    public void The_hero_name_reads_in_the_lifted_hero_colour_while_the_information_keeps_the_raw_one()
    {
        var (tag, hero, _, _, _) = Nametag("en");
        var raw = Info("Rook").HeroColor;
        // Guards the premise: with a raw colour that already met the minimum contrast, the lifted
        // and raw colours could coincide and the test would not tell them apart.
        Assert.True(ReadableColor.Contrast(raw, LoginStyle.Panel) < ReadableColor.MinimumContrast, "the fixture's colour must need lifting");

        tag.SetName(Info("Rook"));

        Assert.Equal(ReadableColor.OnDark(raw), hero.Color);
        Assert.Equal(raw, tag.NameTagInfo.HeroColor);
    }

    /// <summary>
    /// Covers a closed pair, a tag with an attribute and tags left unclosed.
    /// </summary>
    [Theory]
    [InlineData("<b>Rook</b>")]
    [InlineData("<link=\"steal\">Click me</link>")]
    [InlineData("<sprite name=\"coin\"><size=300%>Big")]
    public void A_gamertag_holding_rich_text_tags_shows_them_as_typed(string typed)
    {
        var (tag, _, _, gamertag, _) = Nametag("en");

        tag.SetName(Info(typed));

        // Parses the label's text as rich text: the tags must come out as plain characters, with
        // no link and no bold run. The information, by contrast, must hold the string exactly as
        // it was typed.
        var document = RichTextParser.Parse(gamertag.Text, new RichTextStyle { Size = 20 });
        Assert.Equal(typed, document.PlainText);
        Assert.Empty(document.Links);
        Assert.All(document.Elements, e => Assert.False(e.Style.Bold));
        Assert.Equal(typed, tag.NameTagInfo.PlayerGamertag);
    }

    [Fact]
    public void The_debug_name_shows_the_debug_fields()
    {
        var (tag, hero, _, gamertag, team) = Nametag("en");
        tag.debugHeroName = "Audis";
        tag.debugClanAdjective = "Wise";
        tag.debugClanNickname = "Scholars";
        tag.debugPlayerGamertag = "Ava";

        tag.SetDebugName();

        Assert.Equal("Audis", hero.Text);
        Assert.Equal("Ava", gamertag.Text);
        Assert.Equal("The Wise\nand the Scholars", Shown(team));
    }
}
