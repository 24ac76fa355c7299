namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Unlocks a hero (its GUID text) or a clan (its identifier) in the player's inventory.</summary>
public class UnlockEntityCommand
{
    public string? EntityId { get; set; }

    public StoreItemType StoreItemType { get; set; }
}
