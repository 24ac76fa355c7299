using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

public partial class SquadUnit
{
    /// <summary>The allowance of the unit's first limited power at its level, −1 when it has none (shown to the player).</summary>
    public int GetMaxPowerActivation() => FirstLimitedPowerForLevel()?.FrequencyValue ?? -1;

    /// <summary>What is left of that allowance, −1 when the unit has no limited power at its level.</summary>
    public int GetRemainingPowerActivation() => FirstLimitedPowerForLevel()?.RemainingFrequencyValue ?? -1;

    /// <summary>Re-arms the family's buy-reacting templates; the purchase rule calls it after raising the buy signal.</summary>
    public void ResetActivationOnShopBuyUnitPowers()
    {
        var family = PowerFamily ?? UnitRef?.PowerFamily;
        if (family is null)
            return;
        foreach (var template in family.GetAllPowerTemplates().Where(template => template.SignalType == SignalType.OnShopBuyUnit))
            template.ActivationCount = 0;
    }

    /// <summary>The power texts of the unit at its level (the family's blocks that hold for it); empty without a family.</summary>
    public List<string> PrintPowerDescriptions() =>
        PowerFamily?.PrintDescription(this) ?? new List<string>();

    private PowerTemplate? FirstLimitedPowerForLevel()
    {
        var family = PowerFamily ?? UnitRef?.PowerFamily;
        return family?.GetPowersForLevel(Level).FirstOrDefault(template =>
            template.FrequencyType is FrequencyType.PerRound or FrequencyType.PerGame or FrequencyType.PerPhase);
    }
}
