namespace Vostrane.Tamrins.Core.Client;

/// <summary>Unlocks a hero (its GUID text) or a clan (its id) for the account.</summary>
public class UnlockItemRequest
{
    public string? EntityId;

    public StoreItemType StoreItemType;
}
