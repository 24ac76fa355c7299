namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The one table from an effect kind to the record class its parameter text is read as. Kinds not
/// listed take no parameters. A kind whose record class the rules do not have yet reads a
/// <see cref="RawPowerParameter"/>, which keeps the text's members unchanged; its entry names the
/// real record once that exists.
/// </summary>
public static class PowerParameterRecords
{
    private static readonly IReadOnlyDictionary<PowerEffectType, Type> Records = new Dictionary<PowerEffectType, Type>
    {
        [PowerEffectType.ModifyStats] = typeof(ModifyStatsPowerParameter),
        [PowerEffectType.DealDamage] = typeof(DealDamagePowerParameter),
        [PowerEffectType.AddEquipment] = typeof(AddEquipmentPowerParameter),
        [PowerEffectType.SummonUnit] = typeof(SummonUnitPowerParameter),
        [PowerEffectType.GainGold] = typeof(GainGoldPowerParameter),
        [PowerEffectType.GainExperience] = typeof(GainExperiencePowerParameter),
        [PowerEffectType.ModifyDamage] = typeof(ModifyDamagePowerParameter),
        [PowerEffectType.ModifyCost] = typeof(ModifyCostPowerParameter),
        [PowerEffectType.DrawEntity] = typeof(DrawEntityPowerParameter),
        [PowerEffectType.MoveSquadUnit] = typeof(MoveSquadUnitPowerParameter),
        [PowerEffectType.StealEquipment] = typeof(StealEquipmentPowerParameter),
        [PowerEffectType.ModifyGainStats] = typeof(ModifyGainStatPowerParameter),
        [PowerEffectType.PerformAbility] = typeof(PerformAbilityPowerParameter),
        [PowerEffectType.SilenceUnit] = typeof(SilenceUnitPowerParameter),
        [PowerEffectType.ChangeReputation] = typeof(ChangeReputationPowerParameter),
        [PowerEffectType.Bark] = typeof(BarkPowerParameter),
    };

    /// <summary>The record class of <paramref name="effect"/>, or null for a kind without parameters.</summary>
    public static Type? RecordOf(PowerEffectType effect) => Records.GetValueOrDefault(effect);
}
