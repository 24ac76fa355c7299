namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Names one catalogue unit.</summary>
public class SimpleUnitCommand
{
    public Guid UnitId { get; set; }
}
