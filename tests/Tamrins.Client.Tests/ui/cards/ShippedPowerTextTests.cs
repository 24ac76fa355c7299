using System.Numerics;
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Client.Tests.Ui.Text;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Ui.Cards;

/// <summary>
/// The power texts the shop deals, as written in each language's table: each unit's line at every level with its
/// activation counter, and each item's line, must fit a hand card at 1280×720 whole and above the smallest size.
/// A line that falls to the floor or ends in an ellipsis is worded too long for its card.
/// </summary>
[Collection(CardsCollection.Name)]
public sealed class ShippedPowerTextTests(GameFonts font) : IClassFixture<GameFonts>
{
    /// <summary>The hand card's text may shrink this far, one step above the smallest readable size.</summary>
    private const float SmallestShopPixels = CardFrontLayer.MinReadablePixels + 0.5f;

    /// <summary>The English lines, the game's own, are worded to read at 11 pixels on the hand at least.</summary>
    private const float SmallestEnglishPixels = 11f;

    [Theory]
    [InlineData("en", SmallestEnglishPixels)]
    [InlineData("fr", SmallestShopPixels)]
    [InlineData("ja", SmallestShopPixels)]
    public void Every_shop_card_power_text_fits_its_hand_card_whole_above_the_smallest_size(string language, float smallest)
    {
        var powers = new StringTableFolder(Path.Combine(GamePaths.ContentDir, "strings")).Load("Powers_Descriptions", new Locale(language))!;
        using var rig = new CardRig(1280, 720, new FontSetMeasurer(font.Fonts));
        rig.Host.Runtime.Rendering.Camera.OrthographicSize = 5f;
        var card = rig.Card(CardType.Unit);
        card.Transform.LocalScale = new Vector3(0.8f);
        var front = card.View.cardFrontLayer!;
        front.Texts = (_, key) => powers.TryGet(key ?? "", out var text) ? text : "(no text for " + key + ")";
        var faults = new List<string>();
        foreach (var (key, activations) in ShopLines())
        {
            front.SetPowerDescriptions([key], activations, activations);
            rig.Host.Step();
            var drawn = rig.Host.LastFrame.Commands.Single(c => c.Source.EndsWith("/Front/Description", StringComparison.Ordinal));
            if (!SameWords(drawn.Text!, front.FullDescription) || drawn.FontSize < smallest)
                faults.Add($"{key} at {drawn.FontSize:F1} px: \"{drawn.Text!.Replace('\n', '|')}\"");
        }
        Assert.True(faults.Count == 0, "too long for the hand card:" + Environment.NewLine + string.Join(Environment.NewLine, faults));
    }

    /// <summary>
    /// True when <paramref name="drawn"/> is <paramref name="full"/> with line breaks put at its spaces, or between two
    /// characters where one is of a script written without spaces (kana, CJK): a Latin word split across lines is not.
    /// </summary>
    internal static bool SameWords(string drawn, string full)
    {
        // A no-break space is part of its word: French sets one before a colon.
        var words = string.Join(' ', full.Split([' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries));
        var j = 0;
        for (var i = 0; i < drawn.Length; i++)
        {
            if (drawn[i] == '\n')
            {
                if (j < words.Length && words[j] == ' ')
                    j++;
                else if (!(i > 0 && WrittenWithoutSpaces(drawn[i - 1])) && !(i + 1 < drawn.Length && WrittenWithoutSpaces(drawn[i + 1])))
                    return false;
                continue;
            }
            if (j >= words.Length || drawn[i] != words[j])
                return false;
            j++;
        }
        return j == words.Length;
    }

    private static bool WrittenWithoutSpaces(char c) => c >= '\u3000';

    [Theory]
    [InlineData("When sold, gain\n1 gold.", "When sold, gain 1 gold.", true)]
    [InlineData("When sold, gain 1\ngold. (1/1)", "When sold, gain 1 gold.\n(1/1)", true)]
    [InlineData("When sold, ga\nin 1 gold.", "When sold, gain 1 gold.", false)]
    [InlineData("When sold, gain 1 go…", "When sold, gain 1 gold.", false)]
    [InlineData("売却時、ゴールドを\n1得る。", "売却時、ゴールドを1得る。", true)]
    [InlineData("戦闘開始時、味方に\n+1/+1", "戦闘開始時、味方に +1/+1", true)]
    public void A_drawn_text_matches_its_whole_only_when_broken_where_its_script_allows(string drawn, string full, bool same) =>
        Assert.Equal(same, SameWords(drawn, full));

    /// <summary>Each unit level's first line with that level's activation limit (−1 for none), then each item's lines.</summary>
    private static IEnumerable<(string Key, int Activations)> ShopLines()
    {
        foreach (var unit in Records<UnitData>("units"))
            foreach (var block in unit.PowerFamily?.PowerBlocks ?? new List<PowerBlockData>())
            {
                var lines = block.Powers ?? new List<PowerData>();
                if (lines.FirstOrDefault(p => p.Description is not null)?.Description is not { } key)
                    continue;
                var limited = lines.FirstOrDefault(p => PowerFamily.IsLimited(p.FrequencyType));
                yield return (key, limited?.FrequencyValue ?? -1);
            }
        foreach (var item in Records<ItemData>("items"))
            foreach (var power in item.Powers ?? new List<PowerData>())
                if (power.Description is not null)
                    yield return (power.Description, -1);
    }

    private static IEnumerable<T> Records<T>(string asset) =>
        ((JArray)GameJson.Deserialize<JObject>(File.ReadAllText(Path.Combine(GameAssets.DefaultDataDir, asset + ".json")))!["Values"]!)
            .Select(v => v.ToObject<T>(GameJson.Serializer)!);
}
