namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The three shop numbers that the client's game-mode settings override.</summary>
public class UpdateShopLogicCommand
{
    public int TierUpgradeCost { get; set; }

    public int TierUpgradeRounds { get; set; }

    public int MaxHandSize { get; set; }
}
