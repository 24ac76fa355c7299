namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Asks for the power descriptions of a catalogue unit at a level.</summary>
public class GetUnitPowerDescriptionCommand
{
    public Guid UnitId { get; set; }

    public int UnitLevel { get; set; }
}
