using System.Numerics;
using Vostrane.Tamrins.Client.Tests.Ui.Text;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Ui.Cards;

[Collection(CardsCollection.Name)]
public sealed class BoardCardNameTests(GameFonts fonts) : IClassFixture<GameFonts>
{
    /// <summary>
    /// On the combat board (camera size 10, scale 1.1, the power text left to its counter) every shipped unit name
    /// stands whole, on one line or two, in every language: names without spaces ("トレジャーハンター",
    /// "Quartier-maître") break between characters or after a hyphen rather than being cut.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    [InlineData("ja")]
    public void Every_unit_name_stands_whole_on_a_board_card(string language)
    {
        using var rig = new CardRig(1280, 720, new FontSetMeasurer(fonts.Fonts));
        rig.Host.Runtime.Rendering.Camera.OrthographicSize = 10f;
        var card = rig.Card(CardType.Unit);
        card.Transform.LocalScale = new Vector3(1.1f);
        var strings = UiRig.ShippedStrings();
        strings.Initialize(language);
        var front = card.View.cardFrontLayer!;
        front.Texts = (table, key) => strings.GetLocalizedString(table, key ?? "");
        front.SetPowerDescriptions(["At the end of each shop, give a random other ally +1/+1."], 1, 1);

        var names = new StringTableFolder(Path.Combine(GamePaths.ContentDir, "strings")).Load("Units_Names", new Locale("en"))!.Keys;
        var cut = new List<string>();
        foreach (var key in names)
        {
            front.SetName(key, "Units_Names");
            rig.Host.Step();
            var drawn = string.Concat(rig.Host.LastFrame.Commands
                .Where(c => c.Source.EndsWith("/Front/Name", StringComparison.Ordinal)).Select(c => c.Text));
            if (drawn.Contains('…') || drawn.Replace(" ", "") != front.FullName.Replace(" ", ""))
                cut.Add($"\"{front.FullName}\" drawn \"{drawn}\"");
        }
        Assert.True(cut.Count == 0, string.Join(Environment.NewLine, cut));
    }
}
