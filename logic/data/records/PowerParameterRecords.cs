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
        [PowerEffectType.ModifyStats] = typeof(RawPowerParameter),
        [PowerEffectType.DealDamage] = typeof(RawPowerParameter),
        [PowerEffectType.AddEquipment] = typeof(RawPowerParameter),
        [PowerEffectType.SummonUnit] = typeof(RawPowerParameter),
        [PowerEffectType.GainGold] = typeof(RawPowerParameter),
        [PowerEffectType.GainExperience] = typeof(RawPowerParameter),
        [PowerEffectType.ModifyDamage] = typeof(RawPowerParameter),
        [PowerEffectType.ModifyCost] = typeof(RawPowerParameter),
        [PowerEffectType.DrawEntity] = typeof(RawPowerParameter),
        [PowerEffectType.MoveSquadUnit] = typeof(RawPowerParameter),
        [PowerEffectType.StealEquipment] = typeof(RawPowerParameter),
        [PowerEffectType.ModifyGainStats] = typeof(RawPowerParameter),
        [PowerEffectType.PerformAbility] = typeof(RawPowerParameter),
        [PowerEffectType.SilenceUnit] = typeof(RawPowerParameter),
        [PowerEffectType.ChangeReputation] = typeof(RawPowerParameter),
        [PowerEffectType.Bark] = typeof(RawPowerParameter),
    };

    /// <summary>The record class of <paramref name="effect"/>, or null for a kind without parameters.</summary>
    public static Type? RecordOf(PowerEffectType effect) => Records.GetValueOrDefault(effect);
}
