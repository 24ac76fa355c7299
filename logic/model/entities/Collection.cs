namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The subset of the catalogue a run plays with, resolved against the catalogue: its lists hold the
/// catalogue's records in catalogue order, each once. Heroes stay identifier texts until asked for.
/// </summary>
public class Collection
{
    public Guid Id { get; set; }

    public string? Name { get; set; }

    /// <summary>Shared catalogue records; read-only to the draws.</summary>
    public List<UnitData>? AllAvailableUnits { get; set; }

    /// <summary>Shared catalogue records; read-only to the draws.</summary>
    public List<ItemData>? AllAvailableItems { get; set; }

    /// <summary>The record's hero id texts, unresolved.</summary>
    public List<string>? AllHeroIds { get; set; }

    /// <summary>The collection's own equipment objects (not the equipment catalogue's).</summary>
    public List<Equipment>? AllAvailableEquipments { get; set; }
}
