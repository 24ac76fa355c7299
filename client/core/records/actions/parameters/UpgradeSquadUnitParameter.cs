namespace Vostrane.Tamrins.Core.Client;

/// <summary>A unit upgraded in place (UnitUpgraded); <see cref="SquadUnitPositionParameter.OriginalSquadPosition"/> is its position.</summary>
public class UpgradeSquadUnitParameter : SquadUnitPositionParameter
{
    public List<string>? UnitPowersDescription { get; set; }

    public int ExperienceGained { get; set; }

    public int LevelsGained { get; set; }

    public int NewMaxPowerActivation { get; set; }
}
