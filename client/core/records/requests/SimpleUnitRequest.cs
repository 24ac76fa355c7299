namespace Vostrane.Tamrins.Core.Client;

/// <summary>A request that names a catalogue unit.</summary>
public class SimpleUnitRequest
{
    public Guid UnitId;
}
