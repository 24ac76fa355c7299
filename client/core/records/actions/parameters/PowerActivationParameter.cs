/*
 * Names the activating unit by side and squad position, without any projectile source or target.
 */
namespace Vostrane.Tamrins.Core.Client;

/// <summary>A unit's power activates (UnitPowerActivation).</summary>
public class PowerActivationParameter : BaseLogActionParameter
{
    public bool IsPlayerUnit { get; set; }

    public int SquadPosition { get; set; }

    public bool IsInnatePower { get; set; }
}
