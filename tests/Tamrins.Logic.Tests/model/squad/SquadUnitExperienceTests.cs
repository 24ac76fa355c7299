/*
 * Covers how a squad unit gains experience, levels and stats, by fusing with another unit or by a
 * single upgrade, and how its silences run out. Upgrade has two forms: one consumes a second unit,
 * the other adds a single step. Both change the unit in place and describe the change in the log,
 * and the tests compare the two. The level-up test also listens on a SignalProcessor and reads the
 * shared achievement tracker, which is why the state is prepared for each case.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Model.Squads;

[Collection(RunModelCollection.Name)]
public class SquadUnitExperienceTests
{
    public SquadUnitExperienceTests() => RunFixture.Prepare();

    /// <summary>
    /// Both units share one definition and sit in one squad, at positions 0 and 2. Their stats
    /// cross over, 4 health and 3 attack against 6 and 2, so a fusion has to pick the larger value
    /// for each stat separately.
    /// </summary>
    private static (SquadUnit Staying, SquadUnit Consumed) Pair(int stayingLevel, int stayingExp, int otherLevel, int otherExp)
    {
        var definition = RunFixture.Definition();
        var staying = RunFixture.Unit(0, health: 4, attack: 3, definition: definition);
        var consumed = RunFixture.Unit(2, health: 6, attack: 2, definition: definition);
        (staying.Level, staying.Experience, consumed.Level, consumed.Experience) = (stayingLevel, stayingExp, otherLevel, otherExp);
        RunFixture.Squad(true, staying, consumed);
        return (staying, consumed);
    }

    /// <summary>
    /// Experience is summed and capped at 6: 1 + 3 gives 4, while 6 + 1 stays 6. Reaching 3 lifts
    /// level 1 to 2. In the third row the staying unit gains its level from the consumed one, which
    /// is reported as one level gained but without the level-up animation.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1, 1, 2, 0, true)]
    [InlineData(1, 2, 1, 1, 2, 3, 1, true)]
    [InlineData(1, 1, 2, 3, 2, 4, 1, false)]
    [InlineData(3, 6, 1, 1, 3, 6, 0, true)]
    public void Fusion_takes_the_higher_level_the_capped_experience_and_one_above_the_larger_stats(
        int level, int exp, int otherLevel, int otherExp, int expectedLevel, int expectedExp, int levelsShown, bool triggerLevelUp)
    {
        var (staying, consumed) = Pair(level, exp, otherLevel, otherExp);
        var log = new List<LogAction>();

        staying.Upgrade(consumed, true, new SignalProcessor(), log);

        // The stats are the same in each row: max(4, 6) + 1 = 7 health and max(3, 2) + 1 = 4
        // attack.
        Assert.Equal((expectedLevel, expectedExp, 7, 4), (staying.Level, staying.Experience, staying.HealthValue, staying.AttackValue));
        // Selects the entry by type, so other actions in the log do not disturb the check.
        var fusion = (FuseSquadUnitParameter)log.Single(action => action.ActionType == LogActionType.UnitFused).Parameters!;
        Assert.Equal((2, 0, levelsShown, triggerLevelUp, expectedExp - exp), (fusion.OriginalSquadPosition, fusion.NewSquadPosition, fusion.LevelsGained, fusion.TriggerLevelUpAnimation, fusion.ExperienceGained));
    }

    [Fact]
    public void A_fused_unit_keeps_its_own_equipment_and_takes_the_others_only_when_it_has_none()
    {
        var (staying, consumed) = Pair(1, 1, 1, 1);
        var kept = Guid.NewGuid();
        staying.EquipmentId = kept;
        staying.EquipmentRef = new Equipment { Id = kept };
        // Both units carry an equipment id here, so the staying unit's own must win. Upgrade is
        // also given no signal processor and has to work without one.
        consumed.EquipmentId = Guid.NewGuid();

        staying.Upgrade(consumed, true, null, new List<LogAction>());

        Assert.Equal(kept, staying.EquipmentId);
    }

    [Fact]
    public void The_single_upgrade_at_the_cap_still_adds_stats_and_reports_no_experience()
    {
        // Level 3 with 6 experience is the cap: the upgrade still gives +1 health and +1 attack,
        // but experience stays at 6 and the log reports 0 gained.
        var unit = RunFixture.Unit(1, health: 4, attack: 3);
        (unit.Level, unit.Experience) = (3, 6);
        RunFixture.Squad(true, unit);
        var log = new List<LogAction>();

        unit.Upgrade(null, log);

        var upgrade = (UpgradeSquadUnitParameter)Assert.Single(log).Parameters!;
        Assert.Equal((6, 5, 4, 0, 0), (unit.Experience, unit.HealthValue, unit.AttackValue, upgrade.ExperienceGained, upgrade.LevelsGained));
    }

    [Fact]
    public void Reaching_the_maximum_level_counts_for_a_player_unit_and_raises_the_level_up_signal()
    {
        var unit = RunFixture.Unit(0);
        (unit.Level, unit.Experience) = (2, 5);
        var squad = RunFixture.Squad(true, unit);
        squad.EnemySquadRef = RunFixture.Squad(false);
        var processor = new SignalProcessor();
        int levelUps = 0;
        // The reaction only counts its calls, so a signal raised twice would fail the test as
        // surely as a missing one.
        processor.RegisterReaction<Core.Logic.Signalisations.OnUnitLevelUp, OnUnitLevelUpParams>(_ => levelUps++, () => 0, true, null);

        unit.Upgrade(processor, new List<LogAction>());

        Assert.Equal((3, 1), (unit.Level, levelUps));
        Assert.Equal("STAT_UNITS_MAX_LEVEL", Assert.Single(AchievementTrackerHelper.Instance.GetAchievementDatas()).Key);
    }

    [Fact]
    public void The_last_expiring_silence_of_a_living_unit_logs_one_un_silence()
    {
        var unit = RunFixture.Unit(1);
        RunFixture.Squad(true, unit);
        unit.Silences!.Add(new SilenceInformation { RevertCondition = SilenceRevertCondition.ShopStart, NumberOrTickBeforeRevert = 1 });
        var permanent = RunFixture.Unit(2);
        // A permanent silence matches the same revert condition but must survive the countdown.
        permanent.Silences!.Add(new SilenceInformation { RevertCondition = SilenceRevertCondition.ShopStart, NumberOrTickBeforeRevert = 1, IsPermenent = true });
        var dead = RunFixture.Unit(3);
        dead.IsDead = true;
        dead.Silences!.Add(new SilenceInformation { RevertCondition = SilenceRevertCondition.ShopStart, NumberOrTickBeforeRevert = 1 });
        var log = new List<LogAction>();

        foreach (var silenced in new[] { unit, permanent, dead })
            silenced.CountdownSilences(SilenceRevertCondition.ShopStart, log);

        // The end of a silence is logged under UnitSilenced too. The dead unit loses its silence
        // without a log entry, and the permanent one stays, so a single entry remains.
        Assert.Equal(LogActionType.UnitSilenced, Assert.Single(log).ActionType);
        Assert.Equal((0, 1, 0), (unit.Silences.Count, permanent.Silences.Count, dead.Silences.Count));
    }

    [Theory]
    [InlineData(PowerEffectType.SilenceUnit, true, true)]
    [InlineData(PowerEffectType.DealDamage, false, false)]
    [InlineData(PowerEffectType.SummonUnit, false, true)]
    public void A_silence_may_target_a_dead_unit_and_a_summon_may_answer_for_one(PowerEffectType effect, bool validTarget, bool validSignalTarget)
    {
        // Dead here means health 0; the IsDead mark is not set.
        var dead = RunFixture.Unit(0, health: 0);

        Assert.Equal((validTarget, validSignalTarget), (SquadUnit.IsUnitValidTarget(dead, effect), SquadUnit.IsUnitValidSignalTarget(dead, effect)));
    }
}
