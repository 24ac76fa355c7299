namespace Vostrane.Tamrins.Core.Client;

/// <summary>One entry of the account store: a hero's GUID text or a clan id, its price, and whether new accounts get it at once.</summary>
public class AccountStoreItemData
{
    public string? ItemIdentifier { get; set; }

    /// <summary>The screens order locked entries by it.</summary>
    public int Price { get; set; }

    /// <summary>Granted to a new account by the starting inventory.</summary>
    public bool AutomaticUnlock { get; set; }
}
