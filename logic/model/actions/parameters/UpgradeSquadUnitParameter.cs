namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A unit that gained experience from a copy (UnitUpgraded); <see cref="NewMaxPowerActivation"/> is −1 for no limit.</summary>
public class UpgradeSquadUnitParameter : SquadUnitPositionParameter
{
    public List<string>? UnitPowersDescription { get; set; }

    public int ExperienceGained { get; set; }

    public int LevelsGained { get; set; }

    public int NewMaxPowerActivation { get; set; }
}
