namespace Vostrane.Tamrins.Core.Client;

/// <summary>One node of the progression path: the hero or clan it unlocks and its cost in progress points.</summary>
public class PlayerProgressionUnlockNode
{
    /// <summary>Carried with the node; the path's order is its list order.</summary>
    public int priority;

    public int cost;

    /// <summary>A hero's GUID text, or a clan's identifier.</summary>
    public string? entityId;

    public UnlockableEntityType entityType;

    public string? entityImageReference;

    public string? entityNameKey;
}
