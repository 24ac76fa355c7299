/*
 * Pins when a power's condition holds, one kind of condition at a time. Each test builds units and
 * squads with RunFixture, wraps the parameters in a PowerCondition through Holds, and asks
 * ConditionValidator about a compared owner, a reference owner and an optional signal. Some kinds
 * read the compared unit, others only the reference owner's mark or squad, and some only the
 * signal. The last test runs each kind against missing data.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Validators;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Conditions;

[Collection(RunModelCollection.Name)]
public class ConditionValidatorTests
{
    public ConditionValidatorTests() => RunFixture.Prepare();

    private static PowerCondition Condition(ConditionType type, BaseConditionParameter? parameters) =>
        new() { ConditionType = type, Parameters = parameters };

    /// <summary>
    /// The compared owner is the one being tested and the reference is the one that holds the
    /// power; the validator takes the condition between them, so mind the order.
    /// </summary>
    private static bool Holds(ConditionType type, BaseConditionParameter? parameters, IPowerOwner? compared, IPowerOwner? reference, SignalParams? signal = null) =>
        ConditionValidator.ValidateSignalConditionInternal(compared, Condition(type, parameters), reference, signal);

    /// <summary>
    /// Halves go to the even neighbour: 50 percent of 7 is 3.5 and becomes 4, while 150 percent is
    /// 10.5 and becomes 10.
    /// </summary>
    [Theory]
    [InlineData(50, 4)]
    [InlineData(150, 10)]
    public void CompareValues_takes_a_rounded_percentage_of_the_secondary_units_stat(int percentage, int threshold)
    {
        var front = RunFixture.Unit(0, attack: 7);
        var owner = RunFixture.Unit(1);
        RunFixture.Squad(true, front, owner);
        // FixedValue serves as the percentage here, applied to the attack of the unit in front of
        // the owner.
        CompareValuesConditionParameter Compare(CompareType compare) => new()
        {
            PrimaryPositionType = PositionConditionType.Self,
            SecondayPositionType = PositionConditionType.AllyFront,
            CompareVariable = CompareVariable.Attack,
            CompareType = compare,
            FixedValue = percentage,
        };

        owner.AttackValue = threshold;
        bool equalAtThreshold = Holds(ConditionType.CompareValues, Compare(CompareType.Equal), owner, owner);
        // One below the threshold must count as less, so the threshold is neither rounded down nor
        // off by one.
        owner.AttackValue = threshold - 1;
        bool lessBelow = Holds(ConditionType.CompareValues, Compare(CompareType.LessThan), owner, owner);

        Assert.True(equalAtThreshold);
        Assert.True(lessBelow);
        Assert.Equal(threshold, ConditionValidator.PercentageOf(percentage, 7));
    }

    [Fact]
    public void A_self_excluding_position_condition_holds_for_every_death_but_the_owners()
    {
        var owner = RunFixture.Unit(0);
        var other = RunFixture.Unit(1);
        RunFixture.Squad(true, owner, other);
        // With ExcludeSelf, a Self position turns around: it rejects the owner and accepts the
        // other unit.
        var parameters = new PositionConditionParameter { PositionType = PositionConditionType.Self, ExcludeSelf = true };

        Assert.False(Holds(ConditionType.Position, parameters, owner, owner));
        Assert.True(Holds(ConditionType.Position, parameters, other, owner));
    }

    [Fact]
    public void AllyFront_on_a_death_reads_the_dead_units_snapshot_not_the_links_of_now()
    {
        var dead = RunFixture.Unit(0);
        var owner = RunFixture.Unit(1);
        var squad = RunFixture.Squad(true, dead, owner);
        // The snapshot must be taken before the removal and relinking below, while the dead unit
        // still stands in front of the owner.
        var snapshot = SquadUnitPositionSnapshot.Of(dead);
        squad.SquadUnits.Remove(dead);
        squad.SetSurroundingUnitRefs();
        // Clears the last live link from the dead unit to the owner, so only the snapshot can make
        // the condition hold.
        dead.BackUnit = null;
        var death = new OnUnitDeathParams(dead, null, snapshot, new List<LogAction>());

        Assert.True(Holds(ConditionType.Position, new PositionConditionParameter { PositionType = PositionConditionType.AllyFront }, dead, owner, death));
    }

    /// <summary>
    /// The squad has 5 units. Equal to 9 holds because the number is clamped to 5, Equal to 4 does
    /// not, 5 is greater than 4, and 5 is not less than 5. Unknown holds without comparing.
    /// </summary>
    [Theory]
    [InlineData(CompareType.Unknown, 0, true)]
    [InlineData(CompareType.Equal, 9, true)]
    [InlineData(CompareType.Equal, 4, false)]
    [InlineData(CompareType.GreaterThan, 4, true)]
    [InlineData(CompareType.LessThan, 5, false)]
    public void UnitCount_clamps_the_number_and_an_unknown_comparison_holds(CompareType compare, int number, bool expected)
    {
        var units = Enumerable.Range(0, 5).Select(position => RunFixture.Unit(position)).ToArray();
        RunFixture.Squad(true, units);

        Assert.Equal(expected, Holds(ConditionType.UnitCount, new UnitCountConditionParameter { CompareType = compare, NumberOfUnits = number }, units[0], units[0]));
    }

    [Fact]
    public void UnitAlive_looks_at_the_dead_mark_of_the_owner_not_its_health()
    {
        var owner = RunFixture.Unit(0, health: 0);
        RunFixture.Squad(true, owner);

        // Health is 0 but the unit is not yet marked dead, so it still counts as alive.
        bool beforeMark = Holds(ConditionType.UnitAlive, null, null, owner);
        owner.IsDead = true;

        Assert.True(beforeMark);
        Assert.False(Holds(ConditionType.UnitAlive, null, null, owner));
        // A hero as owner passes even though the unit in its squad is marked dead.
        Assert.True(Holds(ConditionType.UnitAlive, null, null, owner.SquadRef!.Hero));
    }

    [Fact]
    public void Signal_kinds_hold_on_signals_without_what_they_test_except_the_item_type()
    {
        // Carries only a log, so a condition on damage type or shop reroll has nothing to test and
        // holds, while ItemType needs an item and fails.
        var empty = new EmptyPowerParams(new List<LogAction>());
        var damage = new OnUnitKillParams(null, null, SignalDamageType.Clash, new List<LogAction>());

        Assert.True(Holds(ConditionType.DamageType, new DamageTypeConditionParameter { DamageType = SignalDamageType.Power }, null, null, empty));
        // The signal has a damage type, Clash, which differs from the required Power.
        Assert.False(Holds(ConditionType.DamageType, new DamageTypeConditionParameter { DamageType = SignalDamageType.Power }, null, null, damage));
        Assert.True(Holds(ConditionType.ExcludeStartOfShopReroll, null, null, null, empty));
        Assert.False(Holds(ConditionType.ExcludeStartOfShopReroll, null, null, null, new OnShopRerollParams(true, new List<LogAction>())));
        Assert.False(Holds(ConditionType.ItemType, new ItemTypeConditionParameter { ItemTypes = new() { "Relic" } }, null, null, empty));
    }

    [Fact]
    public void Phase_and_last_battle_read_the_owners_squad()
    {
        var owner = RunFixture.Unit(0);
        var (player, _, _) = RunFixture.Combat(new[] { owner }, new[] { RunFixture.Unit(0) });
        // A draw satisfies a condition that allows a win or a draw, so one matching flag is
        // enough; a condition that allows only a loss fails.
        player.LastCombatResult = CombatResultEnum.Draw;

        Assert.True(Holds(ConditionType.Phase, new PhaseConditionParameter { IsInCombat = true }, null, owner));
        Assert.True(Holds(ConditionType.LastBattleStatus, new LastBattleStatusConditionParameter { IsWin = true, IsDraw = true }, null, owner));
        Assert.False(Holds(ConditionType.LastBattleStatus, new LastBattleStatusConditionParameter { IsLoss = true }, null, owner));
    }

    /// <summary>
    /// The cast numbers try values whether or not the enum defines them, and Distinct drops one
    /// that is already listed.
    /// </summary>
    public static IEnumerable<object[]> AllKinds() =>
        Enum.GetValues<ConditionType>().Concat(new[] { (ConditionType)9, (ConditionType)99 }).Distinct().Select(kind => new object[] { kind });

    /// <summary>
    /// There are no assertions: a kind passes when none of the nine calls, three for each signal,
    /// throws.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllKinds))]
    public void No_kind_fails_on_missing_units_squads_or_records(ConditionType kind)
    {
        var condition = new PowerCondition { ConditionType = kind, SerializedParameters = "{}" };
        // Empty JSON gives the kind its own parameter type with default values; the last call in
        // the loop covers a condition without parameters.
        condition.Parameters = condition.DeserializeParams();
        var dead = RunFixture.Unit(0, health: 0);
        dead.IsDead = true;
        var signals = new SignalParams?[] { null, new EmptyPowerParams(new List<LogAction>()), new OnUnitDeathParams(dead, null, null, new List<LogAction>()) };

        foreach (var signal in signals)
        {
            ConditionValidator.ValidateSignalConditionInternal(null, condition, null, signal);
            ConditionValidator.ValidateSignalConditionInternal(dead, condition, dead, signal);
            // The hero of an empty squad stands in as owner, so kinds that read the squad find no
            // units there.
            ConditionValidator.ValidateSignalConditionInternal(dead, new PowerCondition { ConditionType = kind }, new Squad().Hero, signal);
        }
    }
}
