namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A unit's power about to act (UnitPowerActivation).</summary>
public class PowerActivationParameter : BaseLogActionParameter
{
    public bool IsPlayerUnit { get; set; }

    public int SquadPosition { get; set; }

    public bool IsInnatePower { get; set; }
}
