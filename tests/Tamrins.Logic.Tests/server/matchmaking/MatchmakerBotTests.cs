/*
 * Checks how Matchmaker makes a generated opponent: which units and upgrades its budget buys, and
 * how its clans and name are picked. The constructor puts the shop numbers at their defaults and
 * installs a DataManager seeded with 3, and Dispose undoes both, because this state is static and
 * outlives the test. Tests of whole squads go through CreateBotSquadWithParams with a game mode
 * from Mode, while the others call Matchmaker's static helpers directly.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;
using Vostrane.Tamrins.Logic.Tests.Server.Run;

namespace Vostrane.Tamrins.Logic.Tests.Server.Matchmaking;

/// <summary>Generated opponents from the shipped bot and collection, with the built-in shop numbers.</summary>
[Collection(RunModelCollection.Name)]
public class MatchmakerBotTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this snapshot holds the numbers from
    /// before UseDefaults replaces them. Taking it later would make Dispose restore the defaults
    /// instead.
    /// </summary>
    private readonly ShopNumbersSnapshot shopNumbers = ShopNumbersSnapshot.Take();
    private readonly Matchmaker matchmaker = new();

    public MatchmakerBotTests()
    {
        RunFixture.Prepare();
        ShopNumbersSnapshot.UseDefaults();
        DataManager.ReplaceInstance(RunServerTestBase.ShippedData(seed: 3));
    }

    public void Dispose()
    {
        DataManager.ReplaceInstance(null);
        shopNumbers.Restore();
    }

    /// <summary>
    /// The two arrays of a row run in parallel: in the last row the first unit has tier 3 and
    /// experience 1. At round 3 the mode decides the tier the purchases start from, 2 with
    /// automatic tiers and 3 without.
    /// </summary>
    public static TheoryData<int, bool, int[], int[]> Bots => new()
    {
        // round, automatic tiers, unit tiers in purchase order, experience of each unit after the upgrades
        { 0, true, new[] { 1, 1 }, new[] { 1, 1 } },
        { 3, true, new[] { 2, 1, 1, 1, 1 }, new[] { 1, 2, 2, 2, 2 } },
        { 3, false, new[] { 3, 2, 1, 1, 1 }, new[] { 1, 1, 2, 2, 1 } },
    };

    [Theory]
    [MemberData(nameof(Bots))]
    public async Task A_bot_spends_its_round_budget_on_units_from_its_tier_down_then_on_upgrades(int round, bool automaticTiers, int[] tiers, int[] experience)
    {
        var squad = await matchmaker.CreateBotSquadWithParams(round, Mode(automaticTiers), Matchmaker.UnrankedBotName);

        // The sequences are compared in order, so a squad with the right tiers bought in another
        // order fails.
        Assert.Equal(tiers, squad.SquadUnits.Select(unit => unit.UnitRef!.Tier));
        Assert.Equal(experience, squad.SquadUnits.Select(unit => unit.Experience));
        Assert.All(squad.SquadUnits, unit => Assert.Equal(Guid.Empty, unit.EquipmentId));
        // As many distinct positions as units means that no two units share a place.
        Assert.Equal(squad.SquadUnits.Count, squad.SquadUnits.Select(unit => unit.Position).Distinct().Count());
        Assert.False(squad.IsPlayerSquad);
        Assert.Null(squad.PlayerRef);
        Assert.Equal(2, squad.ClanIds.Count);
    }

    [Fact]
    public async Task A_late_manual_mode_bot_stays_within_the_highest_shop_tier()
    {
        int maxTier = SharedConstantsManager.Current.MaxShopTier;

        var squad = await matchmaker.CreateBotSquadWithParams(12, Mode(automaticTiers: false), Matchmaker.UnrankedBotName);

        // The first unit shows that the cap is reached, and the range check below that no unit
        // goes past it.
        Assert.Equal(maxTier, squad.SquadUnits[0].UnitRef!.Tier);
        Assert.All(squad.SquadUnits, unit => Assert.InRange(unit.UnitRef!.Tier, 1, maxTier));
    }

    [Fact]
    public async Task The_clans_of_a_bot_are_drawn_from_a_copy_of_its_description()
    {
        var description = DataManager.Instance.LoadCombatBotSync(Matchmaker.UnrankedBotName);
        // ToList takes a separate copy. Holding the description's own list could compare that list
        // with itself at the end and hide a change.
        var clansBefore = description.AllClansIds!.ToList();

        // Several bots in a row make a leak visible: if drawing removed clans from the loaded
        // description, later bots would have fewer to draw from.
        for (int bot = 0; bot < 5; bot++)
        {
            var squad = await matchmaker.CreateBotSquadWithParams(0, Mode(automaticTiers: true), Matchmaker.UnrankedBotName);
            Assert.Equal(2, squad.ClanIds.Distinct().Count());
        }

        Assert.Equal(clansBefore, DataManager.Instance.LoadCombatBotSync(Matchmaker.UnrankedBotName).AllClansIds);
    }

    /// <summary>
    /// A single clan fills both places, and two clans keep their order, so the result is
    /// predictable despite the method's name.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Ninjas" }, new[] { "Ninjas", "Ninjas" })]
    [InlineData(new[] { "Ninjas", "Nomads" }, new[] { "Ninjas", "Nomads" })]
    public void One_or_two_bot_clans_are_taken_as_they_are(string[] clans, string[] expected)
    {
        Assert.Equal(expected, Matchmaker.SelectRandomClans(clans.ToList()));
    }

    [Fact]
    public void A_bot_without_clans_cannot_be_made()
    {
        var failure = Assert.Throws<InvalidOperationException>(() => Matchmaker.SelectRandomClans(new List<string>()));
        Assert.Equal(Matchmaker.NoBotClanMessage, failure.Message);
    }

    /// <summary>
    /// Null, empty text, an empty list and JSON without its closing bracket all lead to the default
    /// name. The one-entry list makes the random choice certain.
    /// </summary>
    [Theory]
    [InlineData(null, "Botte2")]
    [InlineData("", "Botte2")]
    [InlineData("[]", "Botte2")]
    [InlineData("[\"Tin Sergeant\"", "Botte2")]
    [InlineData("[\"Tin Sergeant\"]", "Tin Sergeant")]
    public void A_bot_takes_a_name_from_its_list_or_the_default(string? names, string expected)
    {
        Assert.Equal(expected, Matchmaker.GenerateBotNameWithParam(names));
    }

    /// <summary>
    /// The rows fit 7 × (round + 1): 7 × 1 = 7, 7 × 6 = 42 and 7 × 13 = 91.
    /// </summary>
    [Theory]
    [InlineData(0, 7)]
    [InlineData(5, 42)]
    [InlineData(12, 91)]
    public void The_budget_grows_with_the_round(int round, int budget)
    {
        Assert.Equal(budget, Matchmaker.BotBudget(round));
    }

    private static GameModeInfo Mode(bool automaticTiers) => new()
    {
        UseAutomaticTierUpgrade = automaticTiers,
        ActiveCollectionId = DataManager.GetCollectionId(),
        NumberOfRoundToCompleteGame = 13,
    };
}
