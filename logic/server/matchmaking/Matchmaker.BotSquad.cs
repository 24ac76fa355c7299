using Vostrane.Tamrins.Core.Shared;

namespace Vostrane.Tamrins.Core.Logic;

public partial class Matchmaker
{
    /// <summary>
    /// Spends the budget on the bot's shop tier (manual tier mode only) and units. Tier purchases follow
    /// the player's price, at most the larger of the highest tier and round / 2 of them, each bought while
    /// the allocation lasts; the tier never passes the highest tier, whose units are the last the shop
    /// holds. Then the first unit comes from the tier reached and each further one from a tier lower,
    /// down to tier 1, each at a random free position.
    /// </summary>
    private static void FillBotSquadWithParamsUnits(Squad botSquad, int roundNumber, int tier, ref int budget, GameModeInfo gameModeInfo, List<string> validClanIds)
    {
        if (!gameModeInfo.UseAutomaticTierUpgrade)
            tier = BuyBotTiers(roundNumber, tier, ref budget);

        while (budget > ShopHelper.UnitPrice && botSquad.SquadUnits.Count < SquadHelper.SquadSize)
        {
            var unit = Data.GetRandomUnitsFromCollectionSync(1, tier, gameModeInfo.ActiveCollectionId, true, validClanIds, false)[0];
            botSquad.SquadUnits.Add(new SquadUnit
            {
                UnitId = unit.Id,
                AttackValue = unit.AttackStat,
                HealthValue = unit.HealthStat,
                Experience = 1,
                Level = 1,
                IsPlayerUnit = false,
                EquipmentId = Guid.Empty,
                Position = GetFreePosition(botSquad.SquadUnits),
                SquadRef = botSquad,
                UnitRef = unit,
                SkinLineId = CosmeticsServiceLocator.Current.GetDefaultSkinLineId(CosmeticOwnerKey.ForUnit(unit.Name)),
            });
            budget -= ShopHelper.UnitPrice;
            if (tier > 1)
                tier--;
        }
    }

    /// <summary>The manual-mode tier purchases; returns the tier reached.</summary>
    private static int BuyBotTiers(int roundNumber, int tier, ref int budget)
    {
        int upgradeBudget = (int)MathF.Floor((budget - SquadHelper.SquadSize * ShopHelper.UnitPrice) * Constants.EnemyAI.MaxUpgradeBudgetTierAllocation);
        if (upgradeBudget < 1)
            return tier;

        int allowed = Math.Max(MaxShopTier, roundNumber / Constants.EnemyAI.ShopTierUpgradeAverageAmount);
        for (int bought = 0; bought < allowed && tier < MaxShopTier; bought++)
        {
            upgradeBudget -= ShopHelper.ShopTierUpgradePrice;
            budget -= ShopHelper.ShopTierUpgradePrice;
            tier++;
            if (upgradeBudget < ShopHelper.ShopTierUpgradePrice)
                break;
        }
        return tier;
    }

    /// <summary>One of the positions no unit holds, drawn at random.</summary>
    private static int GetFreePosition(List<SquadUnit> squadUnits)
    {
        var free = Enumerable.Range(0, Constants.Game.LastPositionIndex + 1)
            .Where(position => squadUnits.All(unit => unit.Position != position)).ToList();
        return free[RandomNumberGenerator.GetNextInt(0, free.Count)];
    }

    /// <summary>Upgrades and equips the bot's units while the budget covers a unit or an item; a pass that buys nothing ends it.</summary>
    private static void UpgradeBotSquad(Squad botSquad, int tier, Guid activeCollection, ref int budget, List<Guid> validEquipmentIDs)
    {
        while (budget > ShopHelper.UnitPrice || budget > ShopHelper.ItemPrice)
        {
            int before = budget;
            GiveBotUnitsExperience(botSquad, ref budget);
            EquipBotUnit(botSquad, tier, activeCollection, ref budget, validEquipmentIDs);
            if (budget == before)
                return;
        }
    }

    /// <summary>Single upgrades of the units, lowest unit tier first (list order among equals), one unit price each, while the budget covers one.</summary>
    private static void GiveBotUnitsExperience(Squad botSquad, ref int budget)
    {
        if (budget < ShopHelper.UnitPrice)
            return;
        foreach (var unit in botSquad.SquadUnits.OrderBy(unit => unit.UnitRef?.Tier ?? 0).ToList())
        {
            unit.Upgrade(null, new List<LogAction>());
            budget -= ShopHelper.UnitPrice;
            if (budget < ShopHelper.UnitPrice)
                return;
        }
    }

    /// <summary>One equipment of the bot's clans and allowed list for a random unit that has none, when the budget covers an item.</summary>
    private static void EquipBotUnit(Squad botSquad, int tier, Guid activeCollection, ref int budget, List<Guid> validEquipmentIDs)
    {
        var bare = botSquad.SquadUnits.Where(unit => unit.EquipmentId == Guid.Empty).ToList();
        if (bare.Count == 0 || budget < ShopHelper.ItemPrice)
            return;
        var equipment = Data.GetRandomEquipmentFromCollectionSync(activeCollection, true, tier, botSquad.ClanIds, validEquipmentIDs);
        if (equipment is null)
            return;
        var unit = bare[RandomNumberGenerator.GetNextInt(0, bare.Count)];
        unit.EquipmentRef = equipment;
        unit.EquipmentId = equipment.Id;
        unit.EquipmentSkinLineId = CosmeticsServiceLocator.Current.GetDefaultSkinLineId(CosmeticOwnerKey.ForEquipment(equipment.Name));
        budget -= ShopHelper.ItemPrice;
    }
}
