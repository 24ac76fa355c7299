namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>One page of a player's inventory; <see cref="NextPageToken"/> is null on the last page.</summary>
public sealed record InventoryPage(IReadOnlyList<InventoryItem> Items, string? NextPageToken)
{
    public const int MaxLimit = 100;

    public bool HasNext => NextPageToken != null;
}
