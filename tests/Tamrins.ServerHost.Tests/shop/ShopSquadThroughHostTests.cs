/*
 * Rearranges, fuses and sells units of a saved squad through the host and checks the log, the
 * saved positions and the version. Move sends one change and Bundle sends a list that is applied
 * completely or not at all. The commands differ in how they decline: some answer with a log entry,
 * some with an empty log, and some fail outright without raising the version. Versions are
 * therefore read just before the step they guard.
 */
using Vostrane.Tamrins.Core.Logic;
using static Vostrane.Tamrins.ServerHost.Tests.Shop.ShopHostRuns;

namespace Vostrane.Tamrins.ServerHost.Tests.Shop;

/// <summary>Moves, bundles, fusion and sales on a squad of a minion at 0, a pup at 1 and a page runner at 3.</summary>
public sealed class ShopSquadThroughHostTests : HostSession
{
    protected override PlayerData? StartingRun() => Run(run =>
        run.SquadData!.SquadUnits = new List<SquadUnitData> { SquadUnit(BoneMinion, 0), SquadUnit(WolfPup, 1), SquadUnit(PageRunner, 3) });

    private Task<Newtonsoft.Json.Linq.JObject> Move(int from, int to) =>
        Host.Send("MoveSquadUnits", OwnRequest(new { UnitOriginalPosition = from, UnitNewPosition = to }));

    /// <summary>
    /// The pairs are sent under the names Item1 and Item2, for the position a unit leaves and the
    /// one it goes to.
    /// </summary>
    private Task<Newtonsoft.Json.Linq.JObject> Bundle(params (int From, int To)[] moves) =>
        Host.Send("VerifyBundledMove", OwnRequest(new { Moves = moves.Select(move => new { Item1 = move.From, Item2 = move.To }) }));

    [Fact]
    public async Task Single_moves_swap_or_move_nothing_and_a_move_outside_the_squad_is_refused()
    {
        var swap = await Move(0, 1);
        // Positions 2 and 4 are both empty. The move still succeeds and logs 301, but its list of
        // moves is empty.
        var empty = await Move(2, 4);
        int version = SavedVersion();
        var outside = await Move(1, 9);

        Assert.Equal(new[] { 301 }, Codes(Log(swap)));
        Assert.Single(Parameters(Log(swap)[0])["Moves"]!);
        Assert.Equal(new[] { 301 }, Codes(Log(empty)));
        Assert.Empty(Parameters(Log(empty)[0])["Moves"]!);
        // Position 9 is answered as a failure rather than a logged refusal, and the version read
        // after the earlier moves must still hold.
        AssertFailure(outside, 0, "outside the squad");
        Assert.Equal(version, SavedVersion());
        Assert.Equal(new Dictionary<int, Guid> { [0] = WolfPup, [1] = BoneMinion, [3] = PageRunner }, Positions(this));
    }

    [Fact]
    public async Task A_bundle_applies_whole_without_raising_the_version_or_is_answered_by_219_and_changes_nothing()
    {
        int version = SavedVersion();

        // Position -1 serves as a parking place for the swap: the minion leaves 0 for -1, the pup
        // goes from 1 to 0, then the minion goes from -1 to 1.
        var swap = await Bundle((0, -1), (1, 0), (-1, 1));

        Assert.Equal("[]", swap.Value<string>("Result"));
        Assert.Equal(new Dictionary<int, Guid> { [0] = WolfPup, [1] = BoneMinion, [3] = PageRunner }, Positions(this));
        Assert.Equal(version, SavedVersion());

        // The first bundle sends two units to position 2, the second goes to 5, outside the squad,
        // and the third moves from 0 again after that place was vacated. The opening moves to 2
        // would be possible alone, so the unchanged positions below show that nothing is applied
        // in part. All three are sent before the first is checked.
        foreach (var rejected in new[] { await Bundle((0, 2), (1, 2)), await Bundle((3, 5)), await Bundle((0, 2), (0, 4)) })
        {
            var error = Assert.Single(Log(rejected));
            Assert.Equal(219, error.Value<int>("ActionType"));
            Assert.Equal("""{"ErrorMessageKey":"REQUIRE_SHOP_RESET_MESSAGE"}""", error.Value<string>("SerializedParams"));
        }
        Assert.Equal(new Dictionary<int, Guid> { [0] = WolfPup, [1] = BoneMinion, [3] = PageRunner }, Positions(this));
    }

    [Fact]
    public async Task Fusing_two_kinds_does_nothing_fusing_an_empty_position_fails_and_a_sale_pays_last()
    {
        var twoKinds = await Host.Send("FuseSquadUnits", OwnRequest(new { UnitToFusePosition = 0, UnitToUpgradePosition = 1 }));
        // Two different kinds give a successful answer with an empty log, unlike the empty
        // position below, which fails.
        Assert.Empty(Log(twoKinds));
        int version = SavedVersion();

        var fromEmpty = await Host.Send("FuseSquadUnits", OwnRequest(new { UnitToFusePosition = 2, UnitToUpgradePosition = 0 }));
        AssertFailure(fromEmpty, 0, "Empty unit squad position selected");
        Assert.Equal(version, SavedVersion());

        var sale = await Host.Send("SellSquadUnit", OwnRequest(new { SquadPosition = 0 }));
        var log = Log(sale);
        // The sale's own entry comes first and the payment of 1 gold closes the log, which takes
        // the balance from 10 to 11.
        Assert.Equal(305, Codes(log)[0]);
        Assert.Equal(207, Codes(log)[^1]);
        Assert.Equal(1, Parameters(log[^1]!).Value<int>("GoldAmount"));
        Assert.Contains(Result(sale)["AchievementDatas"]!, data => data.Value<string>("Key") == "STAT_UNITS_SOLD");
        Assert.Equal(11, Gold(this));

        var nothing = await Host.Send("SellSquadUnit", OwnRequest(new { SquadPosition = 4 }));
        var refusal = Assert.Single(Log(nothing));
        // Selling from an empty position is a successful answer with the single entry 304 and no
        // parameters, not a failure.
        Assert.Equal((304, "{}"), (refusal.Value<int>("ActionType"), refusal.Value<string>("SerializedParams")));
    }
}
