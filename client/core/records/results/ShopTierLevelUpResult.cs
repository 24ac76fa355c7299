namespace Vostrane.Tamrins.Core.Client;

/// <summary>The result of a hero power upgrade: the shop start it may have set off, and whether more upgrades wait. Carries no achievements.</summary>
public class ShopTierLevelUpResult
{
    public List<LogAction> ShopStartLog { get; set; } = new();

    public ShopTierUpResultEnum ShopTierUpResult { get; set; }
}
