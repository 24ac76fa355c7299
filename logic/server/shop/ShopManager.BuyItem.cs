using Vostrane.Tamrins.Core.Logic.Factories;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Core.Logic.Signalisations;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public partial class ShopManager
{
    public const string NoTargetForItemMessage = "No target selected for this targeted Item";

    /// <summary>
    /// Buys the item card <paramref name="id"/> and fires its powers at once, each on the targets it
    /// selects (the unit at <paramref name="selectedSquadUnitPosition"/> for a targeted power), with the
    /// get-item signals around each power and <see cref="OnShopItemBuy"/> after all of them. Refused with one
    /// FailedItemBought and nothing paid when the card is missing, the gold is short or the position lies outside the
    /// squad. When a power fails (a targeted power without a target, or an error of a power or a reaction)
    /// the purchase is undone as a whole: the run is put back as it was before it, and one FailedItemBought with only
    /// <c>InvalidSquadPosition</c> is answered.
    /// </summary>
    public BuyItemResponse BuyItem(string? id, int selectedSquadUnitPosition, Player player)
    {
        var log = new List<LogAction>();
        var shop = player.ShopData;
        var squad = player.SquadData;
        var processor = RegisterShopPhase(squad, null);
        bool isEquipment;
        try
        {
            var card = FindCard(shop.GetItems(), id);
            if (card is null || shop.GoldAmount < card.Cost)
                return RefusedItem(notEnoughGold: card is not null, invalidSquadPosition: false, invalidShopIdentifier: card is null);
            if (!IsSquadPosition(selectedSquadUnitPosition))
                return RefusedItem(notEnoughGold: false, invalidSquadPosition: true, invalidShopIdentifier: false);

            var before = RunSnapshot.Take(player);
            var item = card.HeldObject;
            item.SquadRef = squad;
            item.SetupPowerRefs();

            shop.GoldAmount -= card.Cost;
            log.Add(ActionFactory.CreateShopGoldChangeAction(-card.Cost));
            log.Add(ActionFactory.CreateRemoveShopObjectAction(false, id));

            var powers = item.Powers.Select(template => PowerFactory.GetPowerFromTemplate(template, squad)).ToList();
            isEquipment = powers.Count == 1 && powers[0] is AddEquipmentPower;
            if (item.IsTargetedPower && !isEquipment)
                log.Add(ActionFactory.CreateGainItem(selectedSquadUnitPosition, Item.ItemToDto(item)));

            try
            {
                foreach (var power in powers)
                    FireItemPower(power, item, selectedSquadUnitPosition, processor, log);
            }
            catch (Exception e)
            {
                GameLog.LogWarning(LogPrefix + $"the item {item.Name} failed and its purchase is undone: {e.Message}");
                before.Restore(player);
                return RefusedItem(notEnoughGold: false, invalidSquadPosition: true, invalidShopIdentifier: false);
            }

            processor.TriggerSignal<OnShopItemBuy, OnShopItemBuyParams>(new OnShopItemBuyParams(item, log));
            shop.Cards.Remove(card);
        }
        finally
        {
            squad.UnregisterSignals();
        }

        CountPurchase(Constants.Statistics.ITEM_BOUGHT_STAT, AchievementStatType.ItemBought);
        return new BuyItemResponse
        {
            ItemBought = true,
            IsEquipment = isEquipment,
            LogActions = log,
            AchievementDatas = AchievementTrackerHelper.Instance.GetAchievementDatas(),
        };
    }

    /// <summary>One power of a bought item: targets, the before-get signal for every affected unit, the effect as a reaction of its own, the get signal.</summary>
    /// <exception cref="InvalidOperationException">A targeted power finds no target.</exception>
    private static void FireItemPower(BasePower power, Item item, int selectedSquadUnitPosition, SignalProcessor processor, List<LogAction> log)
    {
        power.SetTargetedPosition(selectedSquadUnitPosition);
        var p = power.TemplateRef?.PowerTargetParameter ?? new PowerTargetParameter();
        var targets = power.DetermineTargets(power.TargetType, p.NumberOfTargets, p.CompareType, p.IntValue_0, p.BoolValue_0,
            p.BoolValue_1, p.FreezeState, p.ItemTypeValue, Guid.Empty);
        var affected = targets.Union(power.DetermineChildTargets()).OfType<SquadUnit>().ToList();

        if (targets.Count == 0 && power.TargetType == TargetType.Targeted)
            throw new InvalidOperationException(NoTargetForItemMessage);

        foreach (var unit in affected)
            processor.TriggerSignal<OnBeforeUnitGetItem, OnBeforeUnitGetItemParams>(new OnBeforeUnitGetItemParams(unit, log));
        processor.TriggerFakeSignal(() => power.TriggerWithTargets(new EmptyPowerParams(log), targets));
        foreach (var unit in affected)
            processor.TriggerSignal<OnUnitGetItem, OnUnitGetItemParams>(new OnUnitGetItemParams(unit, item, log));
    }

    private static BuyItemResponse RefusedItem(bool notEnoughGold, bool invalidSquadPosition, bool invalidShopIdentifier) => new()
    {
        ItemBought = false,
        IsEquipment = false,
        LogActions = new List<LogAction> { ActionFactory.CreateShopActionFailedAction(false, notEnoughGold, invalidSquadPosition, invalidShopIdentifier) },
        AchievementDatas = new List<AchievementData>(),
    };
}
