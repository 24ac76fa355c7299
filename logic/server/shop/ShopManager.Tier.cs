using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public partial class ShopManager
{
    public const string UnknownHeroPowerMessage = "This hero does not have a power this identifier!";

    /// <summary>
    /// Raises the shop tier by one, with the hero's level and every branch the hero can still level (ShopTierUpgrade
    /// names them). In the manual mode the raise is paid first (GoldChange); it is refused with ShopTierUpgradeFailed, before any
    /// payment, when the gold is short or the tier is already the highest. In the automatic mode nothing is
    /// paid, and at the highest tier nothing happens. No signal is raised.
    /// </summary>
    public List<LogAction> UpgradeTier(Player player)
    {
        var log = new List<LogAction>();
        var shop = player.ShopData;
        var squad = player.SquadData;
        int maxShopTier = Tuning.Values.MaxShopTier;
        RegisterShopPhase(squad, null);
        try
        {
            if (!player.GameModeInfo.UseAutomaticTierUpgrade)
            {
                if (shop.ShopTier >= maxShopTier || shop.GoldAmount < ShopHelper.ShopTierUpgradePrice)
                {
                    log.Add(ActionFactory.CreateShopTierUpgradeFailed());
                    return log;
                }
                shop.GoldAmount -= ShopHelper.ShopTierUpgradePrice;
                log.Add(ActionFactory.CreateShopGoldChangeAction(-ShopHelper.ShopTierUpgradePrice));
            }

            if (shop.ShopTier < maxShopTier)
            {
                shop.ShopTier++;
                var hero = squad.Hero;
                hero.Level++;
                var levelled = hero.GetPowersToLevel();
                var branches = hero.PowerTree?.Branches ?? new List<PowerBranch>();
                foreach (var identifier in levelled)
                    branches.First(branch => string.Equals(branch.Identifier, identifier, StringComparison.Ordinal)).Level++;
                log.Add(ActionFactory.CreateShopTierUpgrade(levelled));
            }
            return log;
        }
        finally
        {
            squad.UnregisterSignals();
        }
    }

    /// <summary>
    /// Answers the first pending power offer with the branch <paramref name="identifier"/>: the offer is
    /// consumed and the branch gains a level (true). A branch already at its last level gains nothing
    /// (false), but its offer is consumed all the same, with a warning, so that it cannot block the shop.
    /// </summary>
    /// <exception cref="InvalidOperationException">The hero has no branch with that identifier; nothing changed.</exception>
    public bool UpgradeHeroPower(Player player, string? identifier)
    {
        var hero = player.SquadData.Hero;
        var branch = (hero.PowerTree?.Branches ?? new List<PowerBranch>())
            .FirstOrDefault(candidate => string.Equals(candidate.Identifier, identifier, StringComparison.Ordinal))
            ?? throw new InvalidOperationException(UnknownHeroPowerMessage);

        int levels = branch.PowerFamily?.PrintDescriptionOrderedByLevel().Count ?? 0;
        if (hero.PowersToLevel.Count > 0)
            hero.PowersToLevel.RemoveAt(0);
        if (branch.Level < levels)
        {
            branch.Level++;
            return true;
        }
        GameLog.LogWarning(LogPrefix + $"the hero power {identifier} is already at its last level ({branch.Level}); its offer is dropped.");
        return false;
    }

    /// <summary>
    /// The hero power command after its checks: answers the first pending offer with
    /// <paramref name="identifier"/>; in the automatic mode, once no offer is left, runs the shop start
    /// that waited for the upgrades (round gold, tier-up signal) and answers <see cref="ShopTierUpResultEnum.Completed"/>
    /// with its log, else <see cref="ShopTierUpResultEnum.HasMorePowerUpgrades"/>. The manual mode always
    /// answers <see cref="ShopTierUpResultEnum.Completed"/> with an empty log.
    /// </summary>
    /// <exception cref="InvalidOperationException">The hero has no branch with that identifier; nothing changed.</exception>
    public async Task<ShopTierLevelUpResult> ApplyHeroPowerUpgrade(IDataManager dataManager, Player player, string? identifier)
    {
        bool automatic = player.GameModeInfo.UseAutomaticTierUpgrade;
        var result = new ShopTierLevelUpResult
        {
            ShopStartLog = new List<LogAction>(),
            ShopTierUpResult = automatic ? ShopTierUpResultEnum.HasMorePowerUpgrades : ShopTierUpResultEnum.Completed,
        };

        UpgradeHeroPower(player, identifier);
        if (automatic && player.SquadData.Hero.PowersToLevel.Count == 0)
        {
            result.ShopTierUpResult = ShopTierUpResultEnum.Completed;
            result.ShopStartLog = await HandleShopStart(dataManager, player, -1, true);
        }
        return result;
    }
}
