namespace Vostrane.Tamrins.Core.Logic;

public partial class SquadUnit
{
    /// <summary>Present, not marked dead and with health above 0.</summary>
    public static bool IsUnitAlive(SquadUnit? unit) => unit is { IsDead: false, HealthValue: > 0 };

    /// <summary>An experience power needs a unit below the maximum level; every other effect passes.</summary>
    public static bool CheckPowerSpecialCondition(PowerEffectType powerEffect, SquadUnit unit) =>
        powerEffect != PowerEffectType.GainExperience || unit.Level < Tuning.Values.MaxUnitLevel;

    /// <summary>A silence may target any present unit; every other effect a living one.</summary>
    public static bool IsUnitValidTarget(SquadUnit? unit, PowerEffectType powerEffect)
    {
        if (unit is null)
            return false;
        if (powerEffect != PowerEffectType.SilenceUnit && !IsUnitAlive(unit))
            return false;
        return CheckPowerSpecialCondition(powerEffect, unit);
    }

    /// <summary>As <see cref="IsUnitValidTarget"/>, but summons, steals, ability copies and silences take the signal's unit dead or alive.</summary>
    public static bool IsUnitValidSignalTarget(SquadUnit? unit, PowerEffectType powerEffect)
    {
        if (unit is null)
            return false;
        bool anyPresentUnit = powerEffect is PowerEffectType.SummonUnit or PowerEffectType.StealEquipment
            or PowerEffectType.PerformAbility or PowerEffectType.SilenceUnit;
        if (!anyPresentUnit && !IsUnitAlive(unit))
            return false;
        return CheckPowerSpecialCondition(powerEffect, unit);
    }
}
