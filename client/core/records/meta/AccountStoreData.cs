namespace Vostrane.Tamrins.Core.Client;

/// <summary>The heroes and clans the account can unlock.</summary>
public class AccountStoreData
{
    public List<AccountStoreHeroItemData>? HeroItems { get; set; }

    public List<AccountStoreClanItemData>? ClanItems { get; set; }
}
