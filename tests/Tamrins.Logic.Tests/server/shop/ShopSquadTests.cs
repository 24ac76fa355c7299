/*
 * Checks what the shop does to a squad when units are moved singly, moved as a bundle, fused or
 * sold. xUnit builds a new instance for each test, so every test starts with its own ShopFixture,
 * which Dispose releases. A test places units, calls one operation on run.Shop, then checks both
 * the returned log and the live units, squad and gold, because a correct log alone would not show
 * that the state followed. Refusals come in three forms here: a log entry, an empty log or an
 * exception.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;
using Vostrane.Tamrins.Services;
using static Vostrane.Tamrins.Core.Logic.LogActionType;

namespace Vostrane.Tamrins.Logic.Tests.Server.Shop;

[Collection(RunModelCollection.Name)]
public sealed class ShopSquadTests : IDisposable
{
    private readonly ShopFixture run = new();

    public ShopSquadTests() => run.MarkSignals(PowerEffectType.WarningText);

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The keys are the starting positions and the values are the live units, so after a move
    /// units[0].Position tells where the unit that began at 0 now stands. A repeated position would
    /// make ToDictionary throw.
    /// </summary>
    private Dictionary<int, SquadUnit> PlaceAt(params int[] positions) => positions.ToDictionary(position => position, position => run.PlaceUnit(position));

    /// <summary>
    /// The destination comes before the source. Moving 0 to 1 finds units on both positions and
    /// reports one move; moving 3 to 4 touches two empty positions, and still logs a UnitMoved
    /// entry, with an empty move list.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(4, 3, 0)]
    public void A_single_move_swaps_with_the_unit_there_and_always_logs_one_301(int to, int from, int loggedMoves)
    {
        var units = PlaceAt(0, 1);

        var log = run.Shop.MoveSquadUnit(to, from, run.Squad);

        var moved = Assert.Single(log);
        Assert.Equal(UnitMoved, moved.ActionType);
        var parameter = (MoveUnitParameter)moved.Parameters!;
        Assert.Equal(loggedMoves, parameter.Moves!.Count);
        Assert.False(parameter.UseProjectile);
        // From 0, the two units trade places and end at (1, 0). From 3, neither is touched and
        // they stay at (0, 1).
        int expectedFront = from == 0 ? 1 : 0;
        Assert.Equal((expectedFront, 1 - expectedFront), (units[0].Position, units[1].Position));
    }

    /// <summary>
    /// The first case has a bad destination and a good source, the second the reverse, so both
    /// arguments must be checked before a unit moves. Assert.Throws accepts the exact type only; a
    /// derived ArgumentOutOfRangeException would fail the test.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(0, 5)]
    public void A_move_outside_the_squad_is_an_argument_error_and_moves_nothing(int to, int from)
    {
        var units = PlaceAt(0, 4);

        Assert.Throws<ArgumentException>(() => run.Shop.MoveSquadUnit(to, from, run.Squad));
        Assert.Equal((0, 4), (units[0].Position, units[4].Position));
    }

    /// <summary>
    /// Each pair is (from, to), the reverse of the argument order of MoveSquadUnit, and -1 is the
    /// slot for a lifted unit. The last column gives the final positions of the units that began at
    /// 0, 1 and 3, or null for a refused bundle. In the first row unit 0 is lifted, unit 1 goes to
    /// 0 and the lifted one lands on 1, which gives 1, 0, 3.
    /// </summary>
    public static TheoryData<string, (int, int)[], int[]?> Bundles => new()
    {
        { "a lifted unit put down on the other one swaps them", new[] { (0, -1), (1, 0), (-1, 1) }, new[] { 1, 0, 3 } },
        { "a swap made through the lifted slot", new[] { (1, -1), (3, 1), (-1, 3) }, new[] { 0, 3, 1 } },
        { "there and back again moves nothing", new[] { (0, 1), (1, 0) }, new[] { 0, 1, 3 } },
        { "two moves ending on one position", new[] { (0, 2), (1, 2) }, null },
        { "a move from an empty position", new[] { (2, 4) }, null },
        { "a move onto a unit that stays", new[] { (0, 3) }, null },
        { "one unit sent two ways", new[] { (0, 2), (0, 4) }, null },
        { "a unit left lifted", new[] { (0, -1) }, null },
        { "a unit put down behind the squad", new[] { (3, 5) }, null },
    };

    [Theory]
    [MemberData(nameof(Bundles))]
    public void A_bundle_of_moves_applies_whole_or_is_answered_by_219_and_changes_nothing(string bundle, (int, int)[] moves, int[]? expected)
    {
        var units = PlaceAt(0, 1, 3);

        var log = run.Shop.VerifyBundledMove(moves.ToList(), run.Squad);

        // Nothing is removed from the dictionary, so the values come in the order of placing,
        // which is the order the expected arrays use.
        var positions = units.Values.Select(unit => unit.Position).ToArray();
        if (expected is null)
        {
            var error = Assert.Single(log);
            Assert.Equal(ShopError, error.ActionType);
            // The serialized text is refreshed from the entry before it is compared.
            error.RefreshSerializedParams();
            Assert.Equal("""{"ErrorMessageKey":"REQUIRE_SHOP_RESET_MESSAGE"}""", error.SerializedParams);
            Assert.Equal(new[] { 0, 1, 3 }, positions);
        }
        else
        {
            Assert.Empty(log);
            // SequenceEqual inside Assert.True lets the bundle's description appear as the failure
            // message.
            Assert.True(expected.SequenceEqual(positions), bundle);
        }
    }

    [Fact]
    public void Moves_that_start_where_an_earlier_one_ended_chain_into_one_move()
    {
        // (2, -1) and (-1, 3) join into (2, 3), which comes after (3, 2), where its last part
        // stood.
        Assert.Equal(new[] { (3, 2), (2, 3) }, ShopManager.ChainMoves(new[] { (2, -1), (3, 2), (-1, 3) }));
        // A round trip is kept as a move from 0 to 0; it does not vanish from the list.
        Assert.Equal(new[] { (0, 0) }, ShopManager.ChainMoves(new[] { (0, 1), (1, 0) }));
    }

    [Fact]
    public void Fusing_two_copies_consumes_the_moved_one_into_the_other()
    {
        // Both units share this one definition, which makes them copies that can fuse.
        var definition = RunFixture.Definition();
        var consumed = run.PlaceUnit(0, definition, health: 4, attack: 3);
        var kept = run.PlaceUnit(2, definition, health: 2, attack: 6);

        var log = run.Shop.FuseSquadUnit(0, 2, run.Player);

        Assert.Equal(UnitFused, log[0].ActionType);
        var fused = (FuseSquadUnitParameter)log[0].Parameters!;
        Assert.Equal((0, 2, false), (fused.OriginalSquadPosition, fused.NewSquadPosition, fused.FromShop));
        // Assert.Same compares references: the unit at the target position must survive as the
        // same object, not be replaced by a new one.
        Assert.Same(kept, Assert.Single(run.Squad.SquadUnits));
        // The results match the higher of each stat plus one: health 4 and 2 give 5, attack 3 and
        // 6 give 7.
        Assert.Equal((5, 7), (kept.HealthValue, kept.AttackValue));
        Assert.True(consumed.IsDead);
    }

    [Fact]
    public void Fusing_two_kinds_answers_an_empty_log_and_changes_nothing()
    {
        // Units placed without a shared definition count as different kinds, so the shop finds
        // nothing to fuse.
        PlaceAt(0, 1);

        Assert.Empty(run.Shop.FuseSquadUnit(0, 1, run.Player));
        Assert.Equal(2, run.Squad.SquadUnits.Count);
    }

    [Fact]
    public void Fusing_into_a_unit_at_the_highest_level_is_refused_with_204()
    {
        var definition = RunFixture.Definition();
        run.PlaceUnit(0, definition);
        // Level 3 is the last level, so the target has no room to rise although the definitions
        // match.
        run.PlaceUnit(1, definition, level: 3);

        var refusal = Assert.Single(run.Shop.FuseSquadUnit(0, 1, run.Player));

        Assert.Equal(FailedItemBought, refusal.ActionType);
        var flags = (FailedShopActionParameters)refusal.Parameters!;
        // The refusal is reported as an invalid squad position; the gold and shop identifier flags
        // stay false.
        Assert.Equal((false, true, false), (flags.NotEnoughGold, flags.InvalidSquadPosition, flags.InvalidShopIdentifier));
        Assert.Equal(2, run.Squad.SquadUnits.Count);
    }

    [Fact]
    public void Fusing_from_an_empty_position_is_an_error_naming_it()
    {
        PlaceAt(1);

        var error = Assert.Throws<InvalidOperationException>(() => run.Shop.FuseSquadUnit(0, 1, run.Player));

        Assert.Contains("Empty unit squad position selected", error.Message);
        // After the throw the squad must have no signal processor attached.
        Assert.Null(run.Squad.SignalProcessor);
    }

    [Fact]
    public void Selling_a_unit_removes_it_lets_the_squad_react_then_pays_and_counts_the_sale()
    {
        // Both units carry a power that answers the sale signal, so whichever is left in the squad
        // can put a marker in the log.
        var family = RunFixture.FamilyAtLevel1(ShopFixture.Power(PowerEffectType.WarningText, TargetType.Self, SignalType.OnShopUnitSold));
        run.PlaceUnit(0, RunFixture.Definition(family: family));
        run.PlaceUnit(1, RunFixture.Definition(family: family));

        var log = run.Shop.SellSquadUnit(1, run.Player);

        Assert.Equal(UnitRemoved, log[0].ActionType);
        // The payment has to be the last entry, after the reactions of the squad.
        Assert.Equal(GoldChange, log[^1].ActionType);
        Assert.Equal((1, true), (((GoldChangeParameter)log[^1].Parameters!).GoldAmount, ((GoldChangeParameter)log[^1].Parameters!).HasNoSource));
        Assert.NotEmpty(ShopFixture.Markers(log));
        Assert.Equal(11, run.ShopData.GoldAmount);
        Assert.Equal(0, Assert.Single(run.Squad.SquadUnits).Position);
        // The tracker is a shared instance, and Assert.Single holds only while it contains nothing
        // but this sale.
        Assert.Equal("STAT_UNITS_SOLD", Assert.Single(AchievementTrackerHelper.Instance.GetAchievementDatas()).Key);
    }

    [Fact]
    public void Selling_an_empty_position_answers_304_and_pays_nothing()
    {
        PlaceAt(0);

        var refusal = Assert.Single(run.Shop.SellSquadUnit(3, run.Player));

        Assert.Equal(UnitMoveFailed, refusal.ActionType);
        refusal.RefreshSerializedParams();
        Assert.Equal("{}", refusal.SerializedParams);
        Assert.Equal(10, run.ShopData.GoldAmount);
    }

    /// <summary>
    /// The value is 1, plus 1 for each level above the first, plus the modifier if the mode uses
    /// it, and never below 0. Level 3 with modifier 1 gives 1 + 2 + 1 = 4; level 1 with modifier -5
    /// would give -4 and sells for 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, 1)]
    [InlineData(2, 0, false, 2)]
    [InlineData(3, 1, true, 4)]
    [InlineData(3, 1, false, 3)]
    [InlineData(1, -5, true, 0)]
    public void A_unit_sells_for_the_base_value_one_per_level_above_1_and_its_modifier_when_used(int level, int sellModifier, bool useModifier, int value)
    {
        // The player is replaced before the unit is placed, so that the unit belongs to the player
        // who sells it.
        run.Player = ShopFixture.NewPlayer(new GameModeInfo { UseUnitValueModifier = useModifier });
        var definition = RunFixture.Definition();
        definition.SellModifier = sellModifier;
        run.PlaceUnit(0, definition, level: level);

        var log = run.Shop.SellSquadUnit(0, run.Player);

        // A sale worth 0 must still end its log with a gold entry.
        Assert.Equal(value, ((GoldChangeParameter)log[^1].Parameters!).GoldAmount);
        Assert.Equal(10 + value, run.ShopData.GoldAmount);
    }
}
