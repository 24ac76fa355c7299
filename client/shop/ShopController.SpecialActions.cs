using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Cards;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>
/// The actions of the special action panel and of the random-target buttons: freeze or thaw the selected offer,
/// sell the selected squad unit, buy the selected item for the targets its power picks. Each is refused while
/// anything plays, is queued or waits for an answer, and sends one request through the gateway.
/// </summary>
public sealed partial class ShopController
{
    public void FreezeEntity()
    {
        if (CheckCanPerformActions())
            TaskUtils.RunAndForget(FreezeEntityAsync());
    }

    public async Task FreezeEntityAsync()
    {
        selectedCard?.PlayDropValid();
        var identifier = selectedShopIdentifier;
        if (identifier.Length == 0 || !(isBuyingUnit || isBuyingItem))
        {
            SelectedCardHoldPosition(false, "", false);
            return;
        }
        var unit = isBuyingUnit;
        GameLog.Log(unit ? "Shop: Freezing a unit" : "Shop: Freezing an item");
        var log = await Request(g => unit ? g.FreezeUnit(identifier, activePlayerId) : g.FreezeItem(identifier, activePlayerId));
        if (log.Count == 0)
            SelectedCardHoldPosition(false, identifier, !unit);
        PerformActions(log, false);
    }

    public void SellUnit()
    {
        if (CheckCanPerformActions())
            TaskUtils.RunAndForget(SellUnitAsync());
    }

    public async Task SellUnitAsync()
    {
        var position = selectedUnitSquadPosition;
        var card = selectedCard;
        if (position < 0 || shopSquadUnits.FirstOrDefault(u => u.Position == position) is not { } squadUnit)
        {
            SelectedCardHoldPosition(false, "", false);
            return;
        }
        GameLog.Log(string.Format("Shop: Selling unit {0} at position {1}", squadUnit.GetUnit().Name, position));
        var result = await Request(g => g.SellSquadUnit(position, activePlayerId));
        AchievementHelper.UpdateAchievementDatas(result.AchievementDatas);
        card?.PlayDropValid();
        if (result.LogActions is not { Count: > 0 } && squadUnit.GetComponent<Input.DraggableCard>() is { } draggable)
            draggable.HoldPosition = false;
        PerformActions(result.LogActions, true);
        RefreshStats();
    }

    public void RandomTargetButton()
    {
        if (CheckCanPerformActions())
            TaskUtils.RunAndForget(RandomTargetButtonAsync());
    }

    public async Task RandomTargetButtonAsync()
    {
        var identifier = selectedShopIdentifier;
        if (!isBuyingItem || identifier.Length == 0)
        {
            RefreshStats();
            return;
        }
        var item = shopItems.FirstOrDefault(i => i.Id == identifier);
        GameLog.Log("Shop: Attempting to buy item " + item?.GetItem().Name + " with random targets");
        var result = await Request(g => g.BuyItem(0, identifier, activePlayerId));
        if (result.ItemBought)
        {
            item?.PlayDropValidFeedback();
            if (currentPlayer is not null && item is not null)
                AnalyticsHelper.UpdateItemsBoughtList(currentPlayer, item.GetItem(), result.LogActions);
            CheckSecondGoldUseTutorial();
        }
        else
        {
            item?.PlayCancelDragFeedback();
            SelectedCardHoldPosition(false, identifier, true);
        }
        AchievementHelper.UpdateAchievementDatas(result.AchievementDatas);
        PerformActions(result.LogActions, true);
        RefreshStats();
    }

    /// <summary>Whether the panel's action may act on a card of that type now: one dragged, selected or in full view.</summary>
    public bool IsCardActionable(CardType type) => selectedCard is { } card && card.cardType == type;
}
