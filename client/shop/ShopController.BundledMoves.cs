using Vostrane.Tamrins.Core.Client.Ui.Audio;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>
/// The squad makes room under a dragged card at once, without asking the rules; each local move is recorded as
/// (from, to), with −1 for the lifted card, and the moves go to the rules in one verification before any request
/// that depends on the layout. Only the moves that were sent leave the list, so moves made while a verification
/// is out go with the next one. Main thread only.
/// </summary>
public sealed partial class ShopController
{
    public const string REQUIRE_SHOP_RESET_MESSAGE_KEY = "REQUIRE_SHOP_RESET_MESSAGE";

    public readonly List<(int, int)> bundledMoves = new();
    public ShopSquadUnitElement? floatingUnit;
    public int hoveredIdenticalCardPosition = -1;
    public float timeLeftBeforeMovingHoveredCard;

    /// <summary>Moves recorded on screen that the rules have not verified yet, or a card still lifted.</summary>
    public bool HasPendingMoves => bundledMoves.Count > 0 || floatingUnit is not null;

    protected override void OnUpdate() => UpdateFuseHoverTimer();

    /// <summary>The fuse-hover timer: a card held over a fusable squad card that long stops offering the fusion and makes room.</summary>
    private void UpdateFuseHoverTimer()
    {
        if (hoveredIdenticalCardPosition == -1)
            return;
        timeLeftBeforeMovingHoveredCard += Runtime.Time.DeltaTime;
        if (timeLeftBeforeMovingHoveredCard < timeBeforeMovingHoveredCard || !CanPerformActions())
            return;
        MoveHoveredSquadUnit(hoveredIdenticalCardPosition);
        hoveredIdenticalCardPosition = -1;
        timeLeftBeforeMovingHoveredCard = 0f;
    }

    /// <summary>Frees a position for the dragged card; a dragged squad card is lifted out of its slot the first time.</summary>
    public void MoveHoveredSquadUnit(int targetPosition)
    {
        if (selectedUnitSquadPosition == -1)
        {
            TryDisplaceSquadUnits(targetPosition);
            return;
        }
        if (floatingUnit is null)
        {
            floatingUnit = shopSquadUnits.FirstOrDefault(u => u.Position == selectedUnitSquadPosition);
            if (floatingUnit is null)
                return;
            floatingUnit.Slot?.SetToEmpty();
            bundledMoves.Add((selectedUnitSquadPosition, -1));
        }
        var lifted = floatingUnit;
        shopSquadUnits.Remove(lifted);
        if (TryDisplaceSquadUnits(targetPosition))
            selectedUnitSquadPosition = targetPosition;
        shopSquadUnits.Add(lifted);
    }

    /// <summary>Frees one occupied position by shifting its neighbours, towards the front first; false when nothing moved.</summary>
    public bool TryDisplaceSquadUnits(int positionToLiberate)
    {
        if (playmat is null || shopSquadUnits.Count >= playmat.slots.Count)
            return false;
        if (SlotLogic(positionToLiberate) is not { } slot || slot.IsEmpty())
            return false;
        return TryShiftUnitsToFront(positionToLiberate) || TryShiftUnitsToBack(positionToLiberate);
    }

    public bool TryShiftUnitsToFront(int startIndex)
    {
        var gap = -1;
        for (var e = startIndex - 1; e >= 0; e--)
        {
            if (SlotLogic(e)?.IsEmpty() != true)
                continue;
            gap = e;
            break;
        }
        if (gap < 0)
            return false;
        for (var k = gap + 1; k <= startIndex; k++)
            MoveSquadUnit(k - 1, k);
        SlotLogic(startIndex)?.SetToEmpty();
        return true;
    }

    public bool TryShiftUnitsToBack(int startIndex)
    {
        var last = (playmat?.slots.Count ?? 0) - 1;
        var gap = -1;
        for (var e = startIndex + 1; e <= last; e++)
        {
            if (SlotLogic(e)?.IsEmpty() != true)
                continue;
            gap = e;
            break;
        }
        if (gap < 0)
            return false;
        for (var k = gap - 1; k >= startIndex; k--)
            MoveSquadUnit(k + 1, k);
        SlotLogic(startIndex)?.SetToEmpty();
        return true;
    }

    /// <summary>One local move, recorded: the card takes its new slot keeping its place on screen and slides there.</summary>
    public void MoveSquadUnit(int unitNewPosition, int unitOriginalPosition)
    {
        if (shopSquadUnits.FirstOrDefault(u => u.Position == unitOriginalPosition) is not { } element || SlotLogic(unitNewPosition) is not { } slot)
            return;
        slot.SetUnit(element, keepPosition: true);
        element.PlayMoveUnitFeedback();
        bundledMoves.Add((unitOriginalPosition, unitNewPosition));
    }

    /// <summary>
    /// Lands a lifted card at <paramref name="position"/> and sends the pending moves; nothing while actions are
    /// refused (the moves stay pending). A failed request or a refused list shows the error popup whose button
    /// reloads the run from the rules, since the board then shows a layout the rules never applied.
    /// </summary>
    public async Task TriggerBundledMoves(int position)
    {
        if (bundledMoves.Count == 0 && floatingUnit is null || !CanPerformActions())
            return;
        if (floatingUnit is { } lifted && SlotLogic(position) is { } slot)
        {
            bundledMoves.Add((-1, position));
            slot.SetUnit(lifted, keepPosition: true);
            lifted.PlayMoveUnitFeedback();
            floatingUnit = null;
        }
        if (bundledMoves.Count == 0)
            return;
        var sent = new List<(int, int)>(bundledMoves);
        var log = await Request(g => g.VerifyBundledMove(sent, activePlayerId));
        bundledMoves.RemoveRange(0, Math.Min(sent.Count, bundledMoves.Count));
        if (log is null || log.Any(IsShopResetRefusal))
        {
            PlaySound?.Invoke(TamrinSoundList.WarningSound);
            OpenErrorPopup(REQUIRE_SHOP_RESET_MESSAGE_KEY, triggerSave: true, forceReloadFromServer: true);
        }
        PerformActions(log, false);
    }

    private static bool IsShopResetRefusal(LogAction action) =>
        action.ActionType == LogActionType.ShopError && action.Parameters is ShopErrorParameter { ErrorMessageKey: REQUIRE_SHOP_RESET_MESSAGE_KEY };

    /// <summary>A drag abandoned: the lifted card goes back where it came from (making room there), then the moves are sent.</summary>
    public async Task ResetFloatingAndTriggerBundledMove()
    {
        if (floatingUnit is not { } lifted)
        {
            await TriggerBundledMoves(-1);
            return;
        }
        var home = lifted.Position;
        if (SlotLogic(home) is { } slot && !slot.IsEmpty())
        {
            shopSquadUnits.Remove(lifted);
            TryDisplaceSquadUnits(home);
            shopSquadUnits.Add(lifted);
        }
        await TriggerBundledMoves(home);
    }
}
