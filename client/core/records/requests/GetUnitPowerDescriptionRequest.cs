namespace Vostrane.Tamrins.Core.Client;

/// <summary>Asks for a unit's power descriptions at a level.</summary>
public class GetUnitPowerDescriptionRequest
{
    public Guid UnitId;

    public int UnitLevel;
}
