namespace Vostrane.Tamrins.Core.Client.Shop.Board;

/// <summary>A view of the run's figures (gold, tier, reroll price) that the shop refreshes after each change.</summary>
public interface IShopStatsView
{
    void RefreshStats(Player player);
}
