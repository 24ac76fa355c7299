namespace Vostrane.Tamrins.Core.Client;

/// <summary>The localisation keys of a unit's power descriptions at a level, and how often its power can act in one combat.</summary>
public class GetUnitPowerDescriptionResult
{
    public List<string>? DescriptionKey { get; set; }

    public int MaxPowerActivation { get; set; }
}
