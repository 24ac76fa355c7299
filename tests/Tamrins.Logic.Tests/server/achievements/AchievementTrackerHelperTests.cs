/*
 * Exercises AchievementTrackerHelper directly: how it stores records and what a power effect earns
 * while it is applied. Tests set up units and squads with RunFixture, call CheckPowerAchievement
 * with the effect type, then compare the recorded keys in order. One test goes through the static
 * CheckPowerAchievementOfCurrent instead, which writes to the tracker of the RulesContext entered
 * at that moment and not to the _tracker field.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;

namespace Vostrane.Tamrins.Logic.Tests.Server.Achievements;

[Collection(RunModelCollection.Name)]
public class AchievementTrackerHelperTests
{
    private readonly AchievementTrackerHelper _tracker = new();

    public AchievementTrackerHelperTests() => RunFixture.Prepare();

    [Fact]
    public void Records_of_one_key_and_type_add_up_and_other_types_stay_apart()
    {
        _tracker.AddAchievementData("STAT_ENEMIES_KILLED", AchievementDataType.Progress, AchievementStatType.EnemyKillCount, 1, string.Empty);
        // Key and data type match the first record, so the values add up to 1 + 2 = 3 while the
        // first record's statistic type and dictionary key stay. The next call differs in data
        // type and gets a record of its own.
        _tracker.AddAchievementData("STAT_ENEMIES_KILLED", AchievementDataType.Progress, AchievementStatType.Unknown, 2, "ignored");
        _tracker.AddAchievementData("STAT_ENEMIES_KILLED", AchievementDataType.Achievement, AchievementStatType.Unknown, 0, string.Empty);

        var records = _tracker.GetAchievementDatas();

        Assert.Equal(2, records.Count);
        Assert.Equal((3, AchievementStatType.EnemyKillCount, string.Empty), (records[0].IntValue, records[0].StatsType, records[0].DictionaryKeyValue));
        _tracker.ResetTracker();
        Assert.Empty(_tracker.GetAchievementDatas());
        // The list fetched before the reset keeps its two records, so callers can hold on to it
        // while the tracker starts over.
        Assert.Equal(2, records.Count);
    }

    [Fact]
    public void Big_stats_and_a_full_hand_earn_their_achievements()
    {
        var player = RunFixture.Player();
        // Health and attack of 50 each are enough; the weak unit misses by one attack point.
        var strong = RunFixture.Unit(0, health: 50, attack: 50);
        var weak = RunFixture.Unit(1, health: 50, attack: 49);
        var squad = RunFixture.Squad(true, strong, weak);
        // The draw check gets no unit, so the squad's PlayerRef is its way to the player's cards.
        squad.PlayerRef = player;

        _tracker.CheckPowerAchievement(PowerEffectType.ModifyStats, weak, squad);
        _tracker.CheckPowerAchievement(PowerEffectType.ModifyStats, strong, squad);
        _tracker.CheckPowerAchievement(PowerEffectType.DrawEntity, null, squad);
        for (int i = 0; i < 10; i++)
            player.ShopData.Cards.Add(ShopItemObject.CreateItem(new Item(), 1));
        _tracker.CheckPowerAchievement(PowerEffectType.DrawEntity, null, squad);

        Assert.Equal(new[] { "ACH_REACH_BIGSTATS", "ACH_HAVE_10CARDS" }, _tracker.GetAchievementDatas().Select(record => record.Key));
        Assert.All(_tracker.GetAchievementDatas(), record => Assert.Equal(AchievementDataType.Achievement, record.Type));
    }

    [Fact]
    public void A_fully_equipped_player_squad_and_a_special_summon_earn_their_achievements()
    {
        var units = Enumerable.Range(0, 5).Select(position => RunFixture.Unit(position)).ToArray();
        foreach (var unit in units)
            unit.EquipmentId = Guid.NewGuid();
        // The returned squad is not needed here; the call ties the units together, because the
        // checks below receive null for the squad and must find it through the unit.
        RunFixture.Squad(true, units);
        units[4].UnitId = Guid.Parse(Constants.Achievement.HEIR_UNIT_ID);

        _tracker.CheckPowerAchievement(PowerEffectType.AddEquipment, units[0], null);
        _tracker.CheckPowerAchievement(PowerEffectType.SummonUnit, units[4], null);
        // An ordinary unit's summon adds no record, and no error either.
        _tracker.CheckPowerAchievement(PowerEffectType.SummonUnit, units[3], null);

        Assert.Equal(new[] { "ACH_HAVE_ALLEQUIPMENTS", "ACH_HAVE_HEIR" }, _tracker.GetAchievementDatas().Select(record => record.Key));
    }

    [Fact]
    public void An_effect_records_in_the_tracker_of_the_current_context_only_what_it_earned()
    {
        var strong = RunFixture.Unit(0, health: 50, attack: 50);
        var weak = RunFixture.Unit(1, health: 50, attack: 49);
        RunFixture.Squad(true, strong, weak);
        var context = new RulesContext();

        // The static check finds its tracker through the entered context, so the calls must stay
        // inside this block.
        using (context.Enter())
        {
            AchievementTrackerHelper.CheckPowerAchievementOfCurrent(PowerEffectType.ModifyStats, weak, null);
            AchievementTrackerHelper.CheckPowerAchievementOfCurrent(PowerEffectType.SummonUnit, weak, null);
            AchievementTrackerHelper.CheckPowerAchievementOfCurrent(PowerEffectType.ModifyStats, strong, null);
        }

        Assert.Equal(new[] { "ACH_REACH_BIGSTATS" }, context.Tracker.GetAchievementDatas().Select(record => record.Key));
    }

    [Fact]
    public void Each_special_summon_earns_its_own_achievement_however_often_the_specials_are_summoned()
    {
        // Entries that are not valid Guids are left out, since they could not be given to a unit
        // as its UnitId.
        var specials = Constants.Achievement.SpecialUnitSummon.Where(id => Guid.TryParse(id, out _)).ToList();
        // The remainder keeps positions within 0 to 4 even with more than five ids; the units
        // never share a squad, so repeated positions do not clash.
        var units = specials.Select((id, position) => RunFixture.Unit(position % 5)).ToArray();
        for (int i = 0; i < units.Length; i++)
        {
            RunFixture.Squad(true, units[i]);
            units[i].UnitId = Guid.Parse(specials[i]);
        }

        // Going backwards shows that records follow the order of the summons and not that of the
        // constant list. The second round adds to existing records, so no key appears twice.
        for (int round = 0; round < 2; round++)
            foreach (var unit in units.Reverse())
                _tracker.CheckPowerAchievement(PowerEffectType.SummonUnit, unit, null);

        Assert.Equal(specials.Select(AchievementTrackerHelper.GetSpecialUnitSummonKey).Reverse(), _tracker.GetAchievementDatas().Select(record => record.Key));
    }

    [Fact]
    public void Only_the_six_special_units_have_a_summon_achievement()
    {
        Assert.Equal("ACH_HAVE_HERMIT", AchievementTrackerHelper.GetSpecialUnitSummonKey(Constants.Achievement.HERMIT_IN_LOVE_UNIT_ID));
        var error = Assert.Throws<ArgumentException>(() => AchievementTrackerHelper.GetSpecialUnitSummonKey("nobody"));
        // ArgumentException appends the parameter name to its message when it has one, so the
        // start alone is compared.
        Assert.StartsWith("No achievement key found for nobody", error.Message);
    }
}
