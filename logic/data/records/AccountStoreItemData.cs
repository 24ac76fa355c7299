namespace Vostrane.Tamrins.Core.Logic;

/// <summary>One unlockable hero or clan of the account store.</summary>
public class AccountStoreItemData
{
    /// <summary>The hero's GUID text, or the clan identifier.</summary>
    public string? ItemIdentifier { get; set; }

    /// <summary>Unlock price, passed to the client; the rules do not read it.</summary>
    public int Price { get; set; }

    /// <summary>Granted to every new account.</summary>
    public bool AutomaticUnlock { get; set; }
}
