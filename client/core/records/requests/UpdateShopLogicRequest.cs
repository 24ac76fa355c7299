namespace Vostrane.Tamrins.Core.Client;

/// <summary>Overwrites three shop numbers of the server.</summary>
public class UpdateShopLogicRequest
{
    public int TierUpgradeCost;

    public int TierUpgradeRounds;

    public int MaxHandSize;
}
