using Vostrane.Tamrins.Core.Logic.Signalisations;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public partial class ShopManager
{
    /// <summary>
    /// Draws fresh offers: unfrozen cards of each kind are dropped, the free slots of the tier are filled
    /// (units, then items), <see cref="OnShopReroll"/> is raised and the shop sizes are logged last.
    /// </summary>
    /// <param name="signalProcessor">The running operation's processor; absent, one is made for the draw alone.</param>
    public async Task<List<LogAction>> CycleShop(IDataManager dataManager, Player player, SignalProcessor? signalProcessor, bool isFromShopStart)
    {
        var log = new List<LogAction>();
        var squad = player.SquadData;
        bool ownsProcessor = signalProcessor is null;
        var processor = signalProcessor ?? RegisterShopPhase(squad, null);
        try
        {
            log.AddRange(await CycleUnitShop(dataManager, player, isFromShopStart));
            log.AddRange(await CycleItemShop(dataManager, player));
            processor.TriggerSignal<OnShopReroll, OnShopRerollParams>(new OnShopRerollParams(isFromShopStart, log));
            log.Add(ActionFactory.CreateSetShopSizesAction(player.ShopData.CurrentUnitShopSize, player.ShopData.CurrentItemShopSize));
        }
        finally
        {
            if (ownsProcessor)
                squad.UnregisterSignals();
        }
        return log;
    }

    /// <summary>
    /// Replaces the unfrozen unit cards with draws up to the tier's unit shop size. At a shop start the
    /// first draw is of exactly the shop tier, the others roll their tier from the tier odds. A draw that
    /// finds no unit is skipped with a warning, so the shop may show fewer cards than its size.
    /// </summary>
    public async Task<List<LogAction>> CycleUnitShop(IDataManager dataManager, Player player, bool isFromShopStart)
    {
        var log = new List<LogAction>();
        var shop = player.ShopData;
        var squad = player.SquadData;
        int free = RenewOffer<ShopUnitObject>(shop, isUnitShop: true, log, out int size);
        shop.CurrentUnitShopSize = size;
        if (free <= 0)
            return log;

        var drawn = new List<Unit>();
        if (isFromShopStart)
            await DrawUnitsOneByOne(dataManager, squad, shop.ShopTier, 1, useProbabilityTable: false, drawn);
        if (drawn.Count < free)
            await DrawUnitsOneByOne(dataManager, squad, shop.ShopTier, free - (isFromShopStart ? 1 : 0), useProbabilityTable: true, drawn);
        WarnWhenShort(drawn.Count, free, "unit", shop.ShopTier);

        foreach (var unit in drawn.Take(free))
        {
            var card = ShopUnitObject.CreateUnit(unit, unit.HealthStat, unit.AttackStat, ShopHelper.GetUnitPrice(unit, player.GameModeInfo));
            shop.Cards.Add(card);
            log.Add(ActionFactory.CreateAddUnitShopObjectAction(card.Id, Unit.UnitToDto(unit, null, 1), card.Cost, card.HealthValue, card.AttackValue, false));
        }
        return log;
    }

    /// <summary>Replaces the unfrozen item cards with draws up to the tier's item shop size; fewer when the data has fewer candidates (logged).</summary>
    public async Task<List<LogAction>> CycleItemShop(IDataManager dataManager, Player player)
    {
        var log = new List<LogAction>();
        var shop = player.ShopData;
        var squad = player.SquadData;
        int free = RenewOffer<ShopItemObject>(shop, isUnitShop: false, log, out int size);
        shop.CurrentItemShopSize = size;
        if (free <= 0)
            return log;

        var drawn = await dataManager.GetRandomItemsFromCollectionAsync(free, shop.ShopTier, squad.CollectionId, squad.ClanIds, true);
        WarnWhenShort(drawn.Count, free, "item", shop.ShopTier);

        foreach (var item in drawn.Take(free))
        {
            var card = ShopItemObject.CreateItem(item, ShopHelper.GetItemGoldCost(item, player.GameModeInfo));
            shop.Cards.Add(card);
            log.Add(ActionFactory.CreateAddItemShopObjectAction(card.Id, Item.ItemToDto(item), card.Cost, false));
        }
        return log;
    }

    /// <summary>Pays a reroll: free with infinite money; refused with FailedItemBought when the gold is short; else the price is taken and logged (GoldChange).</summary>
    public bool CanCycleShop(Player player, List<LogAction> logs)
    {
        if (player.GameModeInfo.InfiniteMoney)
            return true;
        var shop = player.ShopData;
        if (shop.GoldAmount < ShopHelper.CycleShopPrice)
        {
            logs.Add(ActionFactory.CreateShopActionFailedAction(false, notEnoughGold: true, invalidSquadPosition: false, invalidShopIdentifier: false));
            return false;
        }
        shop.GoldAmount -= ShopHelper.CycleShopPrice;
        logs.Add(ActionFactory.CreateShopGoldChangeAction(-ShopHelper.CycleShopPrice));
        return true;
    }

    /// <summary>The unfrozen cards of <paramref name="cards"/>, in order, each with a RemoveShopObject removal entry written to <paramref name="log"/>.</summary>
    public List<T> GetUnfrozenShopObjectsWithRemoveLogs<T>(List<T> cards, bool isUnitShop, List<LogAction> log) where T : ShopObject
    {
        var unfrozen = cards.Where(card => !card.IsFrozen).ToList();
        foreach (var card in unfrozen)
            log.Add(ActionFactory.CreateRemoveShopObjectAction(isUnitShop, card.Id));
        return unfrozen;
    }

    /// <summary>Freezes or frees the first unit card with <paramref name="id"/> (ShopFreezeUnit); FailedUnitBought when no unit card has it.</summary>
    public List<LogAction> FreezeShopUnit(string? id, Player player)
    {
        var card = FindCard(player.ShopData.GetUnits(), id);
        if (card is null)
            return new List<LogAction> { ActionFactory.CreateShopActionFailedAction(true, false, false, invalidShopIdentifier: true) };
        card.ToggleFrozen();
        return new List<LogAction> { ActionFactory.CreateFreezeShopUnitAction(id) };
    }

    /// <summary>Freezes or frees the first item card with <paramref name="id"/> (ShopFreezeItem); FailedItemBought when no item card has it.</summary>
    public List<LogAction> FreezeShopItem(string? id, Player player)
    {
        var card = FindCard(player.ShopData.GetItems(), id);
        if (card is null)
            return new List<LogAction> { ActionFactory.CreateShopActionFailedAction(false, false, false, invalidShopIdentifier: true) };
        card.ToggleFrozen();
        return new List<LogAction> { ActionFactory.CreateFreezeShopItemAction(id) };
    }

    /// <summary>
    /// Adds one card of the unit or item named <paramref name="name"/> (or with <paramref name="identifier"/>)
    /// as a power would: bounded by the hand size, logged with the special-add flag. No command calls it.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="entityType"/> is neither a unit nor an item.</exception>
    public List<LogAction> DrawEntity(IDataManager dataManager, string? name, EntityType entityType, Guid identifier, Player player)
    {
        var log = new List<LogAction>();
        switch (entityType)
        {
            case EntityType.Unit:
                player.AddUnitsToShop(new[] { dataManager.GetUnitFromNameOrId(name, identifier) }, false, 0, 0, CostModifierType.None, 0, log);
                break;
            case EntityType.Item:
                player.AddItemsToShop(new[] { dataManager.GetItemFromNameOrId(name, identifier) }, log, CostModifierType.None, 0);
                break;
            default:
                throw new ArgumentException($"Only units and items can be drawn into the shop, not {entityType}.", nameof(entityType));
        }
        return log;
    }

    /// <summary>
    /// Drops the unfrozen cards of one kind (RemoveShopObject each, the other cards keeping their order) and gives the
    /// tier's shop size of that kind and the slots left free by the frozen cards (0 or less: none).
    /// </summary>
    private int RenewOffer<T>(PlayerShop shop, bool isUnitShop, List<LogAction> log, out int size) where T : ShopObject
    {
        var dropped = GetUnfrozenShopObjectsWithRemoveLogs(shop.Cards.OfType<T>().ToList(), isUnitShop, log);
        shop.Cards.RemoveAll(card => dropped.Contains(card));
        var constants = Tuning.Values;
        size = (isUnitShop ? constants.NumberAvailableUnitsInShopAtTiers : constants.NumberAvailableItemInShopAtTiers)[shop.ShopTier];
        return size - shop.Cards.OfType<T>().Count();
    }

    private static void WarnWhenShort(int drawn, int free, string kind, int shopTier)
    {
        if (drawn < free)
            GameLog.LogWarning(LogPrefix + $"only {drawn} of {free} {kind} offers could be drawn at tier {shopTier}.");
    }

    /// <summary>Appends up to <paramref name="count"/> units, one draw at a time; a draw with no candidate is skipped with a warning.</summary>
    private static async Task DrawUnitsOneByOne(IDataManager dataManager, Squad squad, int shopTier, int count, bool useProbabilityTable, List<Unit> drawn)
    {
        for (int i = 0; i < count; i++)
        {
            try
            {
                drawn.AddRange(await dataManager.GetRandomUnitsFromCollectionAsync(1, shopTier, squad.CollectionId, squad.ClanIds, useProbabilityTable));
            }
            catch (ArgumentException e)
            {
                GameLog.LogWarning(LogPrefix + "a unit offer could not be drawn and is skipped: " + e.Message);
            }
        }
    }

    private static T? FindCard<T>(IEnumerable<T> cards, string? id) where T : ShopObject =>
        cards.FirstOrDefault(card => string.Equals(card.Id, id, StringComparison.Ordinal));
}
