/*
 * Pins the table that leads from a stored effect kind to its parameter record and on to the
 * runtime power that carries it out. Stored text goes through PowerData to become a record, the
 * record goes into a template, and PowerFactory turns the template into a power. The remaining
 * tests cover what happens when a kind without an implementation is triggered, and how records
 * fill members that the text leaves out.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Factories;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Logic.Tests.Powers.Effects.Support;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Effects;

[Collection(EffectRulesCollection.Name)]
public class EffectKindTableTests
{
    /// <summary>
    /// Pairs each kind with the exact class the factory must return. The casts 20 and 1000 stand
    /// for kinds that have no power of their own and must end up as NotImplementedPower. A new kind
    /// needs a row here to be covered.
    /// </summary>
    public static TheoryData<PowerEffectType, Type> Kinds => new()
    {
        { PowerEffectType.ModifyStats, typeof(ModifyStatsPower) },
        { PowerEffectType.DealDamage, typeof(DealDamagePower) },
        { PowerEffectType.AddEquipment, typeof(AddEquipmentPower) },
        { PowerEffectType.SummonUnit, typeof(SummonUnitPower) },
        { PowerEffectType.DestroyUnit, typeof(DestroyUnitPower) },
        { PowerEffectType.GainGold, typeof(GainGoldPower) },
        { PowerEffectType.GainExperience, typeof(GainExperiencePower) },
        { PowerEffectType.ModifyDamage, typeof(ModifyDamagePower) },
        { PowerEffectType.ModifyCost, typeof(ModifyCostPower) },
        { PowerEffectType.RemoveEquipment, typeof(RemoveEquipmentPower) },
        { PowerEffectType.DrawEntity, typeof(DrawEntityPower) },
        { PowerEffectType.MoveSquadUnit, typeof(MoveSquadUnitPower) },
        { PowerEffectType.InvertStats, typeof(InvertUnitStatsPower) },
        { PowerEffectType.StealEquipment, typeof(StealEquipmentPower) },
        { PowerEffectType.ModifyGainStats, typeof(ModifyGainStatPower) },
        { PowerEffectType.PerformAbility, typeof(PerformAbilityPower) },
        { PowerEffectType.SilenceUnit, typeof(SilenceUnitPower) },
        { PowerEffectType.ChangeReputation, typeof(ChangeReputationPower) },
        { PowerEffectType.RemoveCard, typeof(RemoveCardPower) },
        { PowerEffectType.Bark, typeof(BarkPower) },
        { PowerEffectType.WarningText, typeof(TestPower) },
        { (PowerEffectType)20, typeof(NotImplementedPower) },
        { (PowerEffectType)1000, typeof(NotImplementedPower) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_effect_kind_builds_its_own_runtime_power_from_stored_power_data(PowerEffectType effect, Type expected)
    {
        // Every kind except ModifyStats is read from an empty object, so reading must succeed on
        // defaults alone, also for the numbers 20 and 1000.
        var record = PowerData.DeserializePowerParameter(effect, effect == PowerEffectType.ModifyStats ? "{\"ModifyStatsType\":1,\"ModifyStatsSourceType\":1}" : "{}");
        var template = EffectPowers.Template(effect, record);

        // IsType rejects subclasses, so a kind that returned a class derived from the expected one
        // would fail.
        Assert.IsType(expected, PowerFactory.GetPowerFromTemplate(template, EffectWorld.EnemySquad()));
    }

    [Fact]
    public void An_unknown_kind_fails_when_it_is_triggered()
    {
        using var world = new EffectWorld();
        // Building must succeed for an unknown kind: the failure belongs to the trigger below, so
        // loading data that holds such a power does not throw by itself.
        var power = PowerFactory.GetPowerFromTemplate(EffectPowers.Template((PowerEffectType)20, target: TargetType.None), EffectWorld.PlayerSquad());

        Assert.Throws<NotImplementedException>(() => power.TriggerWithTargets(new EmptyPowerParams(world.Log), EffectPowers.Targets(EffectWorld.Member(EffectPowers.Definition("Any"), 0))));
    }

    [Fact]
    public void Records_read_their_members_by_name_and_keep_their_defaults_for_absent_ones()
    {
        // The text leaves out the rounds before revert, which must stay at -1 and not fall to 0.
        // TargetStat 1 is read as Health.
        var stats = (ModifyStatsPowerParameter)PowerData.DeserializePowerParameter(PowerEffectType.ModifyStats, "{\"AttackStats\":2,\"TargetStat\":1}")!;
        // Only the key is given, so the activation percentage keeps its default of 1.
        var bark = (BarkPowerParameter)PowerData.DeserializePowerParameter(PowerEffectType.Bark, "{\"BarkLocalizationKey\":\"BARK_HELLO\"}")!;
        var summon = (SummonUnitPowerParameter)PowerData.DeserializePowerParameter(PowerEffectType.SummonUnit,
            "{\"UnitId\":\"0b6d2c54-7f1e-4a43-9c1f-3e2a5d6b7c80\",\"SummonPowerStatType\":2}")!;

        Assert.Equal((2, ModifyStatsTargetStat.Health, -1), (stats.AttackStats, stats.TargetStat, stats.RemainingRoundsBeforeRevert));
        Assert.Equal(("BARK_HELLO", 1f), (bark.BarkLocalizationKey, bark.ActivationPercentage));
        // The text spells out the same id as EffectCatalogue.CollectionId, so the two must change
        // together. The number 2 is read as ModifiedStats.
        Assert.Equal((EffectCatalogue.CollectionId, SummonPowerStatType.ModifiedStats), (summon.UnitId, summon.SummonPowerStatType));
        // Writing must give the id back in the same lower-case, hyphenated form that was read.
        Assert.Contains("\"UnitId\":\"0b6d2c54-7f1e-4a43-9c1f-3e2a5d6b7c80\"", GameJson.Serialize(summon));
    }
}
