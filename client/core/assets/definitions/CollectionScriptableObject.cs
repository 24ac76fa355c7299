namespace Vostrane.Tamrins.Core.Client;

/// <summary>A collection as the client knows it: its GUID as text (its cache key) and the ids of its contents.</summary>
public sealed class CollectionScriptableObject
{
    public string Id { get; set; } = "";

    public List<string> AllUnitIds { get; set; } = new();

    public List<string> AllItemIds { get; set; } = new();

    public List<string> AllHerosIds { get; set; } = new();

    public List<string> AllEquipmentsIds { get; set; } = new();

    /// <summary><see cref="Id"/> as a GUID; the empty GUID when it is not one.</summary>
    public Guid GetId() => Guid.TryParse(Id, out var id) ? id : Guid.Empty;

    public void SetId(Guid id) => Id = id.ToString("D");

    /// <summary>Takes the other collection's four lists (the same list objects); the id stays.</summary>
    public void SetInfo(CollectionScriptableObject other)
    {
        AllUnitIds = other.AllUnitIds;
        AllItemIds = other.AllItemIds;
        AllHerosIds = other.AllHerosIds;
        AllEquipmentsIds = other.AllEquipmentsIds;
    }

    /// <summary>Gives the destination the source's lists (shared) and an empty id.</summary>
    public static void CopyTo(CollectionScriptableObject source, CollectionScriptableObject destination)
    {
        destination.Id = "";
        destination.SetInfo(source);
    }
}
