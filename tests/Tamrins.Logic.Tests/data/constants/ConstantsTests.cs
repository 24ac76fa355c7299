/*
 * Pins the numbers, members and order of the rule constants, so that a changed value or a
 * reordered list fails a test. The tests only read the constants and can run in any order. The
 * GameConstants alias is needed because this namespace itself ends in Constants, and the plain
 * name would bind to the namespace before the class.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Signalisations;
using GameConstants = Vostrane.Tamrins.Core.Logic.Constants;

namespace Vostrane.Tamrins.Logic.Tests.Data.Constants;

public class ConstantsTests
{
    [Fact]
    public void A_squad_has_five_positions_from_the_front()
    {
        Assert.Equal(0, GameConstants.Game.FirstPositionIndex);
        // The last index is inclusive: 4 stands for five positions, 0 to 4.
        Assert.Equal(5, GameConstants.Game.LastPositionIndex + 1);
    }

    [Theory]
    [InlineData(0, 1000f, 1001f, 1002f)]
    [InlineData(2, 1012f, 1013f, 1014f)]
    [InlineData(4, 1024f, 1025f, 1026f)]
    public void The_priority_bands_give_each_position_its_own_slice(int position, float unitBase, float equipment, float death)
    {
        // Each position takes two separations. Position 2 gives 1012 = 1000 + 2 * 2 * 3, so slices
        // start 6 apart, and the equipment and death offsets of 1 and 2 stay inside their own
        // slice. These whole numbers are exact as floats, so no tolerance is needed.
        float computedBase = GameConstants.Powers.UnitPriorityOffset + position * 2 * GameConstants.Powers.PrioritySeparation;

        Assert.Equal(unitBase, computedBase);
        Assert.Equal(equipment, computedBase + GameConstants.Powers.EquipmentPriorityOffset);
        Assert.Equal(death, computedBase + GameConstants.Powers.UnitDeathPriorityOffset);
    }

    [Fact]
    public void Signal_lists_hold_their_members_in_order()
    {
        // Assert.Equal compares sequences place by place, so the same members in another order
        // fail.
        Assert.Equal(new[] { SignalType.OnUnitDeath, SignalType.OnShopUnitSold }, GameConstants.Powers.LateSignal);
        Assert.Equal(
            new[] { SignalType.OnCombatAfterUnitAttack, SignalType.OnUnitKill, SignalType.OnUnitDealDamage, SignalType.OnUnitTakeDamage },
            GameConstants.Powers.PowerDelayDeathResolutionInClash);
        Assert.Equal(
            new[] { typeof(OnCombatStart), typeof(OnCombatPreStart), typeof(OnShopStart), typeof(OnShopEnd) },
            GameConstants.Signals.ForcePowerTriggerOnSummonSignals);
    }

    [Theory]
    [InlineData(ModifyStatsSourceType.Fixed, false)]
    [InlineData(ModifyStatsSourceType.Unknown, false)]
    [InlineData(ModifyStatsSourceType.GoldAmount, true)]
    [InlineData(ModifyStatsSourceType.TierLevel, true)]
    [InlineData(ModifyStatsSourceType.FromTargetUnitHealth, true)]
    public void Only_stat_sources_that_scale_with_a_value_are_percentages(ModifyStatsSourceType source, bool isPercentage) =>
        Assert.Equal(isPercentage, GameConstants.Powers.ModifyStatsSourceTypeAsPercentage.Contains(source));

    [Fact]
    public void Power_kind_lists_hold_their_members_in_order()
    {
        Assert.Equal(new[] { PowerEffectType.ModifyStats, PowerEffectType.DealDamage }, GameConstants.Powers.PowerToIgnoreTriggerList);
        Assert.Equal(
            new[] { PowerEffectType.SummonUnit, PowerEffectType.GainGold, PowerEffectType.DrawEntity, PowerEffectType.WarningText, PowerEffectType.ChangeReputation, PowerEffectType.Bark },
            GameConstants.Powers.TargetlessPower);
        Assert.DoesNotContain(PowerEffectType.DealDamage, GameConstants.Powers.TargetlessPower);
    }

    [Fact]
    public void Special_summons_pair_six_units_with_their_achievements_in_order()
    {
        var special = GameConstants.Achievement.SpecialUnitSummon;

        Assert.Equal(6, special.Count);
        Assert.Equal(GameConstants.Achievement.HEIR_UNIT_ID, special[0]);
        Assert.Equal(GameConstants.Achievement.HERMIT_IN_LOVE_UNIT_ID, special[5]);
        // Guid.ToString gives lower-case text with hyphens, so an id written in upper case or with
        // braces would parse but fail here.
        Assert.All(special, id => Assert.Equal(Guid.Parse(id).ToString(), id));
    }

    [Fact]
    public void Win_statistics_are_looked_up_by_exact_identifier_and_missing_ones_can_be_skipped()
    {
        var heroes = GameConstants.Statistics.HeroWinStatKeys;
        var clans = GameConstants.Statistics.ClanWinStatKeys;

        Assert.Equal(16, heroes.Count);
        Assert.Equal(6, clans.Count);
        Assert.Equal("STAT_WIN_KAI", heroes["cdc6c0fa-7725-4450-8e24-1f6b5fa41bd3"]);
        // Last goes by enumeration order, so this also pins which entry the table yields last.
        Assert.Equal("STAT_WIN_VESPER", heroes.Values.Last());
        Assert.Equal("STAT_WIN_CLAN_NECRO", clans["Undeads"]);
        Assert.False(clans.TryGetValue("undeads", out _));
        // Keys match by exact case, so a Guid has to be written in its lower-case form before the
        // lookup. For a missing key TryGetValue gives false, while the indexer throws.
        Assert.False(heroes.TryGetValue("CDC6C0FA-7725-4450-8E24-1F6B5FA41BD3", out _));
        Assert.Throws<KeyNotFoundException>(() => clans["Robots"]);
    }
}
