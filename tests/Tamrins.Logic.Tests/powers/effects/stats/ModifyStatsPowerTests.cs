/*
 * Checks how ModifyStatsPower turns a record into stat changes on squad units and shop cards,
 * including percentages, pending modifications, the attack floor, death and a timed undo. Most
 * tests create a unit, put it in a squad, open a shop on that squad and then fire the power at
 * chosen targets through the Power and Add helpers. Stats are checked beside the log entries,
 * since the logged change can differ from the amount in the record. Expected numbers start from
 * Footman's 3 attack and 8 health unless a test overrides them.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Core.Logic.Signalisations;
using Vostrane.Tamrins.Logic.Tests.Powers.Effects.Support;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Effects.Stats;

[Collection(EffectRulesCollection.Name)]
public class ModifyStatsPowerTests
{
    private static readonly Unit Footman = EffectPowers.Definition("Footman", 3, 8);

    /// <summary>
    /// Without an owner the power has no source unit, which the tests of FromSourceUnit and of the
    /// -1 source position depend on.
    /// </summary>
    private static ModifyStatsPower Power(Squad squad, ModifyStatsPowerParameter record, IPowerOwner? owner = null) =>
        EffectPowers.Build<ModifyStatsPower>(EffectPowers.Template(PowerEffectType.ModifyStats, record, target: TargetType.SignalTarget), squad, owner);

    /// <summary>
    /// The amounts are points for a Fixed source and percentages for a source read from a unit, so
    /// 50 with FromTargetUnitAttack means half of the target's attack.
    /// </summary>
    private static ModifyStatsPowerParameter Add(int attack, int health, ModifyStatsSourceType source = ModifyStatsSourceType.Fixed) => new()
    {
        ModifyStatsType = ModifyStatsType.ModifyStats,
        ModifyStatsSourceType = source,
        AttackStats = attack,
        HealthStats = health,
    };

    /// <summary>
    /// The fraction is dropped toward zero: 150% of 3 is 4.5 and gives 4, and -50% of 3 is -1.5 and
    /// gives -1. A positive percentage gives at least 1, even from a stat of 0, but a negative one
    /// has no such minimum, so -50% of 1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(50, 1, 1)]
    [InlineData(-50, 1, 0)]
    [InlineData(-50, 3, -1)]
    [InlineData(-50, 2, -1)]
    [InlineData(0, 9, 0)]
    [InlineData(100, 7, 7)]
    [InlineData(150, 3, 4)]
    [InlineData(1, 0, 1)]
    public void A_percentage_rounds_down_and_moves_a_stat_by_at_least_one(int percentage, int sourceStat, int expected)
    {
        ModifyStatsPower.CalculatePercentageStatChange(out var change, percentage, sourceStat);
        Assert.Equal(expected, change);
    }

    [Fact]
    public void Half_of_a_target_attack_of_one_still_adds_one()
    {
        using var world = new EffectWorld();
        var unit = EffectWorld.Member(Footman, 0, attack: 1);
        var squad = EffectWorld.PlayerSquad(unit);
        EffectWorld.OpenShop(squad);

        Power(squad, Add(50, 0, ModifyStatsSourceType.FromTargetUnitAttack)).TriggerInternal(EffectPowers.Targets(unit), world.Log);

        Assert.Equal(2, unit.AttackValue);
    }

    /// <summary>
    /// The change is the wanted value minus the current one: 5 - 3 = 2 and 5 - 8 = -3. With
    /// additions the wanted value is 5 + 1 = 6, which gives 3 and -2.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 5, 2, -3)]
    [InlineData(true, 6, 6, 3, -2)]
    public void Set_stats_turns_the_amounts_into_changes_and_leaves_pending_modifications_alone(bool additions, int attack, int health, int attackChange, int healthChange)
    {
        using var world = new EffectWorld();
        var unit = EffectWorld.Member(Footman, 0);
        // If setting stats used this pending +4, attack in the first case would end at 9 instead
        // of 5.
        unit.AddStatModificationInformation(new StatModificationInformation { AttackModicationValue = 4, HealthModicationValue = 4, StatChangeType = ModifyValueType.FixedValues });
        var squad = EffectWorld.PlayerSquad(unit);
        EffectWorld.OpenShop(squad);
        var record = new ModifyStatsPowerParameter
        {
            ModifyStatsType = ModifyStatsType.SetStats,
            ModifyStatsSourceType = ModifyStatsSourceType.Fixed,
            AttackStats = 5,
            HealthStats = 5,
            HasAdditionValues = additions,
            AdditionnalAttackStats = 1,
            AdditionnalHealthStats = 1,
        };

        Assert.True(Power(squad, record).TriggerInternal(EffectPowers.Targets(unit), world.Log));

        Assert.Equal((attack, health), (unit.AttackValue, unit.HealthValue));
        var change = Assert.Single(EffectPowers.Grouped<UnitStatChangeParameter>(world.Log, LogActionType.UnitStatsChange));
        Assert.Equal((attackChange, healthChange), (change.AttackChangeValue, change.HealthChangeValue));
        Assert.Single(unit.StatModificationInformations);
    }

    [Fact]
    public void An_addition_uses_up_the_pending_gain_modifications()
    {
        using var world = new EffectWorld();
        var unit = EffectWorld.Member(Footman, 0);
        unit.AddStatModificationInformation(new StatModificationInformation { AttackModicationValue = 1, HealthModicationValue = 200, StatChangeType = ModifyValueType.FixedValues });
        unit.AddStatModificationInformation(new StatModificationInformation { AttackModicationValue = 200, HealthModicationValue = 50, StatChangeType = ModifyValueType.PercentageValues });
        var squad = EffectWorld.PlayerSquad(unit);
        EffectWorld.OpenShop(squad);

        Power(squad, Add(2, 2)).TriggerInternal(EffectPowers.Targets(unit), world.Log);

        // The fixed modification acts first, then the percentage as a factor: attack 2 + 1 = 3
        // doubles to 6, and health 2 + 200 = 202 halves to 101. The other order would give an
        // attack gain of 5.
        Assert.Equal((3 + 6, 8 + 101), (unit.AttackValue, unit.HealthValue));
        Assert.Empty(unit.StatModificationInformations);
    }

    [Fact]
    public void A_squad_unit_keeps_one_attack_while_a_shop_card_goes_below()
    {
        using var world = new EffectWorld();
        var unit = EffectWorld.Member(Footman, 0, attack: 1);
        var squad = EffectWorld.PlayerSquad(unit);
        EffectWorld.OpenShop(squad);
        // CreateUnit takes health before attack, so this card has 8 health, 1 attack and a cost of
        // 3.
        var card = ShopUnitObject.CreateUnit(Footman, 8, 1, 3);

        Power(squad, Add(-3, 0)).TriggerInternal(EffectPowers.Targets(unit, card), world.Log);

        Assert.Equal(1, unit.AttackValue);
        // The floor of 1 absorbs the whole loss, so the log says 0 and not -3.
        Assert.Equal(0, Assert.Single(EffectPowers.Grouped<UnitStatChangeParameter>(world.Log, LogActionType.UnitStatsChange)).AttackChangeValue);
        Assert.Equal(-2, card.AttackValue);
        var cardChange = Assert.Single(EffectPowers.Grouped<ShopUnitStatChangeParameter>(world.Log, LogActionType.ShopUnitStatChange));
        // No floor applies to the card, 1 - 3 = -2, so its entry carries the full -3. The source
        // position is -1 because the power has no owner.
        Assert.Equal((card.Id, -3, -1), (cardChange.UnitId, cardChange.AttackChangeValue, cardChange.SourceUnitPosition));
        Assert.Equal(LogActionType.UnitStatsChange, world.Log[0].ActionType);
    }

    [Fact]
    public void Targeting_health_only_changes_health_and_reports_no_attack_change()
    {
        using var world = new EffectWorld();
        var unit = EffectWorld.Member(Footman, 0);
        var squad = EffectWorld.PlayerSquad(unit);
        EffectWorld.OpenShop(squad);
        var record = Add(4, 4);
        // The 4 attack in the record is then ignored, and the entry is still written with an
        // attack change of 0.
        record.TargetStat = ModifyStatsTargetStat.Health;

        Power(squad, record).TriggerInternal(EffectPowers.Targets(unit), world.Log);

        Assert.Equal((3, 12), (unit.AttackValue, unit.HealthValue));
        Assert.Equal(0, Assert.Single(EffectPowers.Grouped<UnitStatChangeParameter>(world.Log, LogActionType.UnitStatsChange)).AttackChangeValue);
    }

    [Fact]
    public void A_loss_of_all_health_kills_the_unit_and_settles_its_death()
    {
        using var world = new EffectWorld();
        var unit = EffectWorld.Member(Footman, 1);
        var squad = EffectWorld.PlayerSquad(EffectWorld.Member(Footman, 0), unit);
        EffectWorld.OpenShop(squad);

        // Reaching 8 - 8 = 0 health is enough: the same trigger settles the death and takes the
        // unit out of the squad, logging the stat change before the removal.
        Power(squad, Add(0, -8)).TriggerInternal(EffectPowers.Targets(unit), world.Log);

        Assert.True(unit.IsDeathProcessed);
        Assert.DoesNotContain(unit, squad.SquadUnits);
        Assert.Equal(new[] { LogActionType.UnitStatsChange, LogActionType.UnitRemoved }, world.Log.Select(a => a.ActionType));
    }

    [Fact]
    public void A_source_that_needs_a_missing_unit_does_nothing()
    {
        using var world = new EffectWorld();
        var unit = EffectWorld.Member(Footman, 0);
        var squad = EffectWorld.PlayerSquad(unit);
        EffectWorld.OpenShop(squad);

        Assert.False(Power(squad, Add(100, 100, ModifyStatsSourceType.FromSourceUnit)).TriggerInternal(EffectPowers.Targets(unit), world.Log));
        Assert.Empty(world.Log);
        Assert.Equal((3, 8), (unit.AttackValue, unit.HealthValue));
    }

    /// <summary>
    /// Each row lacks one choice only, so the message shows which check failed. The constructor
    /// itself throws, before a squad or a trigger is involved.
    /// </summary>
    [Theory]
    [InlineData(ModifyStatsType.Unknown, ModifyStatsSourceType.Fixed, "No ModifyStatsType has been selected for power Boost!")]
    [InlineData(ModifyStatsType.ModifyStats, ModifyStatsSourceType.Unknown, "No ModifyStatsSourceType has been selected for power Boost!")]
    public void A_record_without_a_kind_or_a_source_cannot_be_built(ModifyStatsType kind, ModifyStatsSourceType source, string message)
    {
        var template = EffectPowers.Template(PowerEffectType.ModifyStats, new ModifyStatsPowerParameter { ModifyStatsType = kind, ModifyStatsSourceType = source }, name: "Boost");
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => new ModifyStatsPower(template)).Message);
    }

    [Fact]
    public void An_undo_counts_down_in_the_shared_record_and_reverts_through_the_pending_modifications()
    {
        using var world = new EffectWorld();
        var unit = EffectWorld.Member(Footman, 0);
        var squad = EffectWorld.PlayerSquad(unit);
        EffectWorld.OpenShop(squad);
        var record = Add(2, 2);
        record.RevertStats = true;
        record.NumberRoundsBeforRevert = 2;
        Power(squad, record).TriggerInternal(EffectPowers.Targets(unit), world.Log);
        // The original record stays at -1; the rounds are counted in the record of the undo
        // template that the trigger attached to the unit.
        Assert.Equal(-1, record.RemainingRoundsBeforeRevert);

        var undoTemplate = Assert.Single(unit.AttachedPowers!);
        var undoRecord = (ModifyStatsPowerParameter)undoTemplate.PowerParameter!;
        // The built power works on the attached template's own record, so the effect of
        // RevertCountDown can be read through undoRecord.
        var undo = EffectPowers.Build<ModifyStatsPower>(undoTemplate, squad, unit);
        // The first count takes 2 rounds to 1 and reverts nothing, so health stays at 8 + 2 = 10.
        undo.RevertCountDown(world.Log);
        Assert.Equal((1, 10), (undoRecord.RemainingRoundsBeforeRevert, unit.HealthValue));

        // The undo is a loss of 2 that meets this pending +1, so the change is -1: attack goes
        // from 5 to 4 and health from 10 to 9.
        unit.AddStatModificationInformation(new StatModificationInformation { AttackModicationValue = 1, HealthModicationValue = 1, StatChangeType = ModifyValueType.FixedValues });
        undo.RevertCountDown(world.Log);

        Assert.Equal((4, 9), (unit.AttackValue, unit.HealthValue));
        // The amounts stay positive, so the loss is worked out for the change and not written back
        // to the record.
        Assert.Equal((2, 2), (undoRecord.AttackStats, undoRecord.HealthStats));
        Assert.Empty(unit.AttachedPowers!);
    }

    [Fact]
    public void A_stat_change_takes_the_same_draws_whether_or_not_a_gain_reaction_was_ever_registered()
    {
        var context = new RulesContext();
        using var scope = context.Enter();
        using var world = new EffectWorld();

        // Registered then disposed: the raising goes through with its record; never registered: it is skipped.
        (int Next, int Attack) After(bool registered)
        {
            var unit = EffectWorld.Member(Footman, 0);
            var squad = EffectWorld.PlayerSquad(unit);
            var processor = EffectWorld.OpenShop(squad);
            if (registered)
                processor.RegisterReaction<OnUnitBeforeGainStats, OnUnitBeforeGainStatsParams>(_ => { }, () => 0f, true, null).Dispose();
            // Seeding after the setup keeps draws made while opening the shop or registering the
            // reaction out of the comparison.
            context.UseSeed(5);
            Power(squad, Add(1, 1)).TriggerInternal(EffectPowers.Targets(unit), world.Log);
            // The next number reveals how many draws the trigger took, since one more or one fewer
            // would shift the sequence.
            return (RandomNumberGenerator.GetNextInt(0, 1_000_000), unit.AttackValue);
        }

        Assert.Equal(After(true), After(false));
    }
}
