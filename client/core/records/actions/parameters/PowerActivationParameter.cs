namespace Vostrane.Tamrins.Core.Client;

/// <summary>A unit's power activates (code 111).</summary>
public class PowerActivationParameter : BaseLogActionParameter
{
    public bool IsPlayerUnit { get; set; }

    public int SquadPosition { get; set; }

    public bool IsInnatePower { get; set; }
}
