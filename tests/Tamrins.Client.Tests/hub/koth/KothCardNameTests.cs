/*
 * Writes each key of the unit name table onto the first squad card of a built panel and compares
 * what the frame draws with the card's full name. A name goes in through SetName, one step renders
 * it, and the matching draw command is read from the last frame. Differences are gathered so that
 * one failure lists all cut names of a language.
 */
using Vostrane.Tamrins.Client.Tests.Ui;
using Vostrane.Tamrins.Client.Tests.Ui.Text;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Hub.Koth;

/// <summary>The king's squad cards at 1280×720, with the game's fonts: every shipped unit name stands whole on a card's banner.</summary>
[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class KothCardNameTests(GameFonts fonts) : IClassFixture<GameFonts>
{
    /// <summary>"Grandmaster of Shadows" once showed as "Grandmaster of Shado…" on the panel's row.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    [InlineData("ja")]
    public void Every_unit_name_is_whole_on_a_squad_card(string language)
    {
        using var rig = new UiRig(fonts.Fonts);
        rig.Host.Runtime.CreateObject("Cosmetics").AddComponent(new CosmeticsManager { Catalog = new CosmeticSkinCatalog(Ui.Cards.CardRig.Skins) });
        var strings = UiRig.ShippedStrings();
        strings.Initialize(language);
        var panel = KothPanelBuilder.Build(rig.Host.Runtime.Scenes.ActiveScene, strings, 300);
        panel.GameObject.SetActive(true);
        var card = panel.squadCards[0];
        card.GameObject.SetActive(true);
        var front = card.cardFrontLayer!;
        // The card front gets its texts through this delegate, so names resolve in the theory's
        // language.
        front.Texts = (table, key) => strings.GetLocalizedString(table, key ?? "");
        rig.Host.Step(2);

        // Only the keys are taken from the English table; the wording drawn comes from the
        // delegate above.
        var names = new StringTableFolder(Path.Combine(GamePaths.ContentDir, "strings")).Load("Units_Names", new Locale("en"))!.Keys;
        var cut = new List<string>();
        foreach (var key in names)
        {
            front.SetName(key, "Units_Names");
            rig.Host.Step();
            // Single throws when no command or more than one matches, so a name that is not drawn
            // at all also fails. The card's object name keeps other cards' names out.
            var drawn = rig.Host.LastFrame.Commands.Single(c => c.Source.EndsWith("/Front/Name", StringComparison.Ordinal) && c.Source.Contains(card.GameObject.Name, StringComparison.Ordinal));
            if (drawn.Text != front.FullName)
                cut.Add($"\"{front.FullName}\" drawn \"{drawn.Text}\" at {drawn.FontSize:F1} px");
        }
        Assert.True(cut.Count == 0, string.Join(Environment.NewLine, cut));
    }
}
