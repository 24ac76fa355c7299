/*
 * Fills the shop's board from a player's saved data, plays log entries on it and writes it back.
 * LoadBoard sets the squad cards into their slots, has LoadOffers fill the hand, then waits a
 * limited time for the squad's pictures. From then on PlayBoardAction matches each log entry to
 * the handler that changes the cards. The lookups and SaveInto read the controller's lists of
 * squad cards, unit offers and item offers at the moment of the call, so they reflect the entries
 * played so far. Picture waits run on unscaled time, so slowing or pausing the game's clock does
 * not stretch them.
 */
using System.Collections;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Shop.Input;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Shop.Board;

/// <summary>
/// The shop's board made of the card views: the five squad slots of the playmat, the hand of offers and the
/// controller's element lists. Plays every entry that changes the board's cards; the handlers live in the other
/// parts of this class by what they change (squad placement, offers, powers on squad cards).
/// </summary>
public sealed partial class ShopBoard : IShopBoard
{
    /// <summary>Longest wait for a card's small picture, in real seconds; then the card shows its placeholder.</summary>
    public const float SpriteWaitSeconds = 15f;

    private readonly ShopController shop;
    private readonly Playmat playmat;
    private readonly HandCardArea hand;

    public ShopBoard(ShopController shop, Playmat playmat, HandCardArea hand)
    {
        this.shop = shop;
        this.playmat = playmat;
        this.hand = hand;
    }

    /// <summary>
    /// Read from the controller on each access; the board holds no list of its own here that could
    /// fall out of step.
    /// </summary>
    public IReadOnlyList<IShopSquadUnitView> SquadUnits => shop.shopSquadUnits;

    private double RealNow() => shop.Runtime.Time.Now(Engine.Time.TimeDomain.Unscaled);

    public IShopProjectiles? Projectiles { get; set; }

    public IShopSquadUnitView? FindSquadUnit(int position) => shop.shopSquadUnits.FirstOrDefault(u => u.Position == position);

    public Transform? SlotTransform(int position) => playmat.GetSlot(position)?.Transform;

    /// <summary>
    /// Gives null both when the playmat has no slot at the position and when the slot's object
    /// lacks the slot logic, so callers need only one check.
    /// </summary>
    private ShopSquadSlotLogic? Slot(int position) => playmat.GetSlot(position)?.GetComponent<ShopSquadSlotLogic>();

    /// <summary>
    /// Loads one squad unit after another, so cards are made in saved order. A player without squad
    /// data simply gets no squad cards. A unit the gateway cannot supply ends the load with an
    /// exception before any offer is spawned.
    /// </summary>
    public async Task LoadBoard(ShopController controller, Player player)
    {
        foreach (var squadUnit in player.SquadData?.SquadUnits ?? new List<SquadUnit>())
        {
            // A saved position the playmat has no slot for is passed over before the gateway is
            // asked, so it costs no request and raises no error.
            if (Slot(squadUnit.Position) is not { } slot)
                continue;
            // A missing gateway counts as a missing unit and leads to the same exception below,
            // because a squad card cannot be built without its definition.
            var unit = controller.Gateway is { } gateway ? await gateway.GetUnitData(squadUnit.UnitId) : null;
            if (unit is null)
                throw new InvalidOperationException($"Shop: the rules gave no unit {squadUnit.UnitId} for squad position {squadUnit.Position}.");
            // A squad unit saved without its texts keeps the definition's, so its card is never left blank.
            if (squadUnit.PowerDescriptions is { Count: > 0 } descriptions)
                unit.PowerDescriptions = descriptions;
            var shell = hand.SpawnNewCard(squadUnit, unit, slot);
            if (shell.GetComponentInChildren<ShopSquadUnitElement>() is { } element)
                slot.SetUnit(element, false);
        }
        // The offers come before the picture wait, so the hand is already filled while the squad's
        // pictures are still arriving.
        LoadOffers(controller, player);
        // One deadline covers the whole squad: five slow cards together hold the load for about 15
        // seconds, not 75.
        var deadline = RealNow() + SpriteWaitSeconds;
        // Only squad cards are waited for, not offers. An empty squad ends the loop at once, and
        // past the deadline the load completes even if a picture is still missing.
        while (shop.shopSquadUnits.Any(u => !u.IsSmallSpriteReady) && RealNow() < deadline)
            await Task.Delay(TimeSpan.FromMilliseconds(16), shop.Runtime.Time.RealTime);
    }

    /// <summary>
    /// Adds cards for the saved offers, units before items, without clearing what the hand already
    /// holds. Missing shop data or a missing list counts as empty.
    /// </summary>
    public void LoadOffers(ShopController controller, Player player)
    {
        foreach (var unit in player.ShopData?.Units ?? new List<ShopUnitObjectDto>())
            hand.SpawnNewCard(unit);
        foreach (var item in player.ShopData?.Items ?? new List<ShopItemObjectDto>())
            hand.SpawnNewCard(item);
        // Both buying flags are cleared even when there were no offers, so a freshly loaded hand
        // starts with no purchase in progress.
        controller.isBuyingUnit = false;
        controller.isBuyingItem = false;
    }

    /// <summary>
    /// Replaces the lists inside the player's existing shop and squad data. A part that is null
    /// stays null; none is created here.
    /// </summary>
    public void SaveInto(Player player)
    {
        if (player.ShopData is { } shopData)
        {
            // An offer that holds no item is left out, so each saved record has an object to spawn
            // from on the next load. The units below follow the same rule.
            shopData.Items = shop.shopItems.Where(i => i.GetItem() is not null)
                .Select(i => new ShopItemObjectDto { Id = i.Id, IsFrozen = i.IsFrozen, HeldObject = i.GetItem(), Cost = i.CostValue }).ToList();
            shopData.Units = shop.shopUnits.Where(u => u.GetUnit() is not null)
                .Select(u => new ShopUnitObjectDto
                {
                    Id = u.Id, IsFrozen = u.IsFrozen, HeldObject = u.GetUnit(), Cost = u.CostValue, HealthValue = u.HealthValue, AttackValue = u.AttackValue,
                }).ToList();
        }
        if (player.SquadData is { } squad)
        {
            // The texts shown on a card live on its unit, while the save takes the squad record,
            // so they are copied across before the list is built. LoadBoard reads them back from
            // there. The new list keeps later changes to the card's texts out of the saved record.
            foreach (var element in shop.shopSquadUnits)
                if (element.GetUnit().PowerDescriptions is { } shown)
                    element.GetSquadUnit().PowerDescriptions = new List<string>(shown);
            squad.SquadUnits = shop.shopSquadUnits.Select(u => u.GetSquadUnit()).Where(s => s is not null).ToList();
        }
    }

    /// <summary>
    /// Switches off the hand's object only; the playmat and its squad cards are not touched.
    /// </summary>
    public void HideUI() => hand.GameObject.SetActive(false);

    public void StopSelectingCard() => hand.IsSelectingCard = false;

    /// <summary>
    /// Picks the handler by two things that must agree: the type of the entry's parameters and its
    /// action type. A returned routine is for the caller to run to its end; null means the change
    /// was made during the call and there is nothing to wait for. An entry that matches no case
    /// throws instead of being dropped, since skipping it would leave the board different from the
    /// log.
    /// </summary>
    public IEnumerator? PlayBoardAction(LogAction action)
    {
        switch (action.Parameters)
        {
            case AddShopObjectParameter<Unit> unit when action.ActionType == LogActionType.AddUnitShopObject:
                return AddShopObject(unit.InUnitShop, unit.Identifier, unit.Cost, unit.IsSpecialAdd,
                    new ShopUnitObjectDto { Id = unit.Identifier, EntityType = EntityType.Unit, Cost = unit.Cost, HealthValue = unit.HealthValue,
                        AttackValue = unit.AttackValue, HeldObject = unit.HeldObject });
            // An item has no unit shop flag, so false is passed where the unit case passes its
            // own. The record carries no health or attack either.
            case AddShopObjectParameter<Item> item when action.ActionType == LogActionType.AddItemShopObject:
                return AddShopObject(false, item.Identifier, item.Cost, item.IsSpecialAdd,
                    new ShopItemObjectDto { Id = item.Identifier, EntityType = EntityType.Item, Cost = item.Cost, HeldObject = item.HeldObject });
            case GroupedActionParameter<ShopObjectCostParameter> costs when action.ActionType == LogActionType.ShopObjectCostChange:
                return ChangeShopObjectCost(costs);
            case GroupedActionParameter<RemoveCardParameter> removed when action.ActionType == LogActionType.RemoveCard:
                return RemoveCardAction(removed);
            case GainItemParameter gained when action.ActionType == LogActionType.GainItem:
                return GiveUnitItem(gained);
            case ShopObjectParameter removed when action.ActionType == LogActionType.RemoveShopObject:
                return RemoveShopObject(removed);
            // One case serves both kinds, and the flag tells Freeze which it is: true for
            // ShopFreezeUnit, false for ShopFreezeItem.
            case ShopObjectParameter frozen when action.ActionType is LogActionType.ShopFreezeUnit or LogActionType.ShopFreezeItem:
                Freeze(frozen, action.ActionType == LogActionType.ShopFreezeUnit);
                return null;
            case GroupedActionParameter<ShopUnitStatChangeParameter> changes when action.ActionType == LogActionType.ShopUnitStatChange:
                return ModifyShopUnitStats(changes);
            case PlaceUnitParameter placed when action.ActionType is LogActionType.UnitBought or LogActionType.UnitSummoned:
                return PlaceUnitAtPosition(placed);
            case MoveUnitParameter moved when action.ActionType == LogActionType.UnitMoved:
                return MoveSquadUnit(moved);
            case FuseSquadUnitParameter fused when action.ActionType == LogActionType.UnitFused:
                return FuseSquadUnits(fused);
            case UpgradeSquadUnitParameter upgraded when action.ActionType == LogActionType.UnitUpgraded:
                UpgradeUnitAtPosition(upgraded);
                return null;
            case GroupedActionParameter<SquadUnitPositionParameter> removed when action.ActionType == LogActionType.UnitRemoved:
                return RemoveSquadUnit(removed);
            case GroupedActionParameter<SquadUnitPositionParameter> unequipped when action.ActionType == LogActionType.UnitRemoveEquipment:
                RemoveEquipment(unequipped);
                return null;
            case DestroyUnitParameter destroyed when action.ActionType == LogActionType.DestroyUnit:
                return DestroyUnit(destroyed);
            case GroupedActionParameter<EquipmentParameter> equipped when action.ActionType == LogActionType.UnitAddEquipment:
                return AddEquipmentToUnit(equipped);
            case GroupedActionParameter<GiveExpParameter> experience when action.ActionType == LogActionType.UnitGiveExp:
                return GiveUnitExp(experience);
            case GroupedActionParameter<SilenceUnitParameter> silenced when action.ActionType == LogActionType.UnitSilenced:
                return SilenceUnits(silenced);
            case GroupedActionParameter<UnitInvertStatsParameter> inverted when action.ActionType == LogActionType.UnitInvertStats:
                return InvertUnitStats(inverted);
        }
        throw new InvalidOperationException(
            $"Shop: the {action.ActionType} entry carries {action.Parameters?.GetType().Name ?? "no record"}, which the board cannot play.");
    }

    /// <summary>The squad card at a position, or none.</summary>
    private ShopSquadUnitElement? Squad(int position) => shop.shopSquadUnits.FirstOrDefault(u => u.Position == position);

    /// <summary>
    /// Null when no unit offer carries the identifier, for example after the offer has left the
    /// hand.
    /// </summary>
    private ShopUnitElement? UnitOffer(string? identifier) => shop.shopUnits.FirstOrDefault(u => u.Id == identifier);

    private ShopItemElement? ItemOffer(string? identifier) => shop.shopItems.FirstOrDefault(i => i.Id == identifier);

    /// <summary>
    /// Waits one frame at a time for a card's small picture, at most <see cref="SpriteWaitSeconds"/> of real time;
    /// a picture that never comes is replaced by the placeholder so the card still shows.
    /// </summary>
    private IEnumerator WaitForSmallSprite(ShopCardClickableElement? element)
    {
        // The body runs only when the routine is first stepped, so the time limit counts from then
        // and not from the call. A null element fails both pattern checks, and the routine ends
        // without waiting a frame.
        var deadline = RealNow() + SpriteWaitSeconds;
        while (element is { IsSmallSpriteReady: false } && RealNow() < deadline)
            yield return null;
        // Readiness is tested again rather than the clock, so a picture that arrives on the very
        // last frame is kept and not replaced by the placeholder.
        if (element is { IsSmallSpriteReady: false })
        {
            GameLog.LogWarning($"Shop: the picture of {element.GameObject.Path} did not come in {SpriteWaitSeconds} s; the placeholder shows.");
            element.ShowSpritePlaceholder();
        }
    }
}
