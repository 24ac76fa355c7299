namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The description keys of a unit's powers at a level, and how often they can activate in a combat.</summary>
public class GetUnitPowerDescriptionResult
{
    public List<string>? DescriptionKey { get; set; }

    public int MaxPowerActivation { get; set; }
}
