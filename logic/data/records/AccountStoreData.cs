namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The heroes and clans a player can unlock (asset "AccountStore").</summary>
public class AccountStoreData
{
    public List<AccountStoreItemData>? HeroItems { get; set; }

    public List<AccountStoreItemData>? ClanItems { get; set; }
}
