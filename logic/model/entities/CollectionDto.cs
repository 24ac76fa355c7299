namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A collection asset as stored: its id and the GUID texts of what it holds.</summary>
public class CollectionDto
{
    public Guid Id { get; set; }

    public string? Name { get; set; }

    public List<string>? AllUnitIds { get; set; }

    public List<string>? AllItemIds { get; set; }

    public List<string>? AllHerosIds { get; set; }

    public List<string>? AllEquipmentsIds { get; set; }
}
