namespace Vostrane.Tamrins.Core.Logic;

public static partial class Constants
{
    /// <summary>Budget rules of the bot squads the device game server builds.</summary>
    public static class EnemyAI
    {
        /// <summary>A bot's gold budget is (round number + 1) × this × the gold earned per round.</summary>
        public const float BotValuePerRoundRatio = 0.7f;

        public const int ShopTierUpgradeAverageAmount = 2;

        /// <summary>Share of the budget left after a full squad that may go to tier upgrades (rounded down).</summary>
        public const float MaxUpgradeBudgetTierAllocation = 0.5f;
    }
}
