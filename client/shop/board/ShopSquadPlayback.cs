/*
 * Turns squad entries of the log into routines that change the slots, the squad cards and the look
 * of matching offers. Play only chooses a routine; its work starts when the caller steps it, and
 * entries should run one after another because each reads the board the last one left. Placing and
 * moving go through the playmat's slots, while fusing, upgrading and removing find the card by its
 * position in the controller's squad list. Each change of the squad can also switch the fuse look
 * of offers for the same unit, and IsSpawningUnit tells others that a placement is under way.
 */
using System.Collections;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Core.Client.Shop.Input;
using Vostrane.Tamrins.Core.Client.Ui.Cards;

namespace Vostrane.Tamrins.Core.Client.Shop.Board;

/// <summary>
/// The board's playback of the squad's placement entries: a bought or summoned unit takes its slot (201, 306), units
/// move or swap (301), fuse (302), level up (303) and leave the squad (305). The server's log describes the board
/// the client shows; an entry naming a card or slot that is not there is logged and skipped.
/// </summary>
public sealed class ShopSquadPlayback
{
    private readonly ShopController shop;
    private readonly Playmat playmat;
    private readonly HandCardArea hand;

    public ShopSquadPlayback(ShopController shop, Playmat playmat, HandCardArea hand)
    {
        this.shop = shop;
        this.playmat = playmat;
        this.hand = hand;
    }

    /// <summary>True from the first step of a placement to its last.</summary>
    public bool IsSpawningUnit { get; private set; }

    private ShopSquadSlotLogic? Slot(int position) => playmat.GetSlot(position)?.GetComponent<ShopSquadSlotLogic>();

    /// <summary>
    /// Searches the controller's list on each call, so a card that an earlier step moved or removed
    /// is looked up by its present state. Gives null when no card has the position.
    /// </summary>
    private ShopSquadUnitElement? Element(int position) => shop.shopSquadUnits.FirstOrDefault(u => u.Position == position);

    /// <summary>The routine of a squad entry, or none when the entry is not one of these.</summary>
    public IEnumerator? Play(LogAction action) => action.Parameters switch
    {
        PlaceUnitParameter place when action.ActionType is LogActionType.UnitBought or LogActionType.UnitSummoned => PlaceUnitAtPosition(place),
        MoveUnitParameter move when action.ActionType == LogActionType.UnitMoved => MoveSquadUnit(move),
        FuseSquadUnitParameter fuse when action.ActionType == LogActionType.UnitFused => FuseSquadUnits(fuse),
        UpgradeSquadUnitParameter upgrade when action.ActionType == LogActionType.UnitUpgraded => UpgradeUnitAtPosition(upgrade),
        GroupedActionParameter<SquadUnitPositionParameter> removed when action.ActionType == LogActionType.UnitRemoved => RemoveSquadUnits(removed),
        _ => null,
    };

    /// <summary>
    /// Waits for the card's picture and for its feedback, so it spans several frames. An early exit
    /// for a missing slot or offer also skips the tutorial check at the end.
    /// </summary>
    private IEnumerator PlaceUnitAtPosition(PlaceUnitParameter parameters)
    {
        // Set inside the routine, so the flag turns true at the first step and not when Play
        // returns.
        IsSpawningUnit = true;
        try
        {
            if (Slot(parameters.SquadPosition) is not { } slot)
            {
                GameLog.LogWarning($"Shop: no squad slot {parameters.SquadPosition} to place a unit on; the entry is skipped.");
                yield break;
            }
            ShopSquadUnitElement element;
            // The identifier tells where the unit comes from. Without one there is no offer to use
            // up, and a new card is made from the entry; with one, the matching offer in the hand
            // becomes the squad card.
            if (string.IsNullOrEmpty(parameters.CardIdentifier))
            {
                var shell = hand.SpawnNewCard(parameters, slot);
                element = shell.GetComponentInChildren<ShopSquadUnitElement>()
                    ?? throw new InvalidOperationException("Shop: a summoned card was made without its squad logic.");
            }
            else
            {
                var offer = shop.shopUnits.FirstOrDefault(u => u.Id == parameters.CardIdentifier);
                if (offer is null)
                {
                    GameLog.LogWarning($"Shop: the bought offer {parameters.CardIdentifier} is not in the hand; the entry is skipped.");
                    yield break;
                }
                element = hand.HandToSquadUnit(offer, parameters);
                // The offer's record is taken out of the player's shop data as well as the hand.
                // If no such record exists, only the hand changes.
                if (shop.CurrentPlayer?.ShopData?.Cards.FirstOrDefault(c => c.Id == parameters.CardIdentifier) is { } record)
                    shop.RemoveCard(record);
            }
            // The card is hidden while it takes its slot and waits for its picture, so it does not
            // appear blank. It must be active again before the feedback plays.
            element.GameObject.SetActive(false);
            slot.SetUnit(element, false);
            shop.SelectedCardHoldPosition(false, "", false);
            // Uses the same limit as the board's own waits, on unscaled time. When it runs out,
            // the card is shown anyway and the placement goes on.
            var deadline = shop.Runtime.Time.Now(Engine.Time.TimeDomain.Unscaled) + ShopBoard.SpriteWaitSeconds;
            while (!element.IsSmallSpriteReady && shop.Runtime.Time.Now(Engine.Time.TimeDomain.Unscaled) < deadline)
                yield return null;
            element.GameObject.SetActive(true);
            // Each tag has its own feedback, and the routine waits for it to finish. With another
            // tag the card just appears.
            if (parameters.AnimationTag == PlaceUnitAnimationTag.Summoned)
                yield return element.PlaySummonedFeedbackCo();
            else if (parameters.AnimationTag == PlaceUnitAnimationTag.Bought)
                yield return element.PlayBoughtFeedbackCo();
            // A unit placed below the highest level can still be fused, so offers of the same unit
            // light up. One that arrives at the highest level leaves the offers as they were.
            if (element.GetSquadUnit().Level != CardRules.MaxUnitLevel(shop.Runtime))
                foreach (var offer in shop.shopUnits)
                    if (offer.EntityId == element.EntityId)
                        offer.StartFuseFeedback();
        }
        finally
        {
            // Runs on the early exits and on an exception too, so a failed placement does not
            // leave the flag set.
            IsSpawningUnit = false;
        }
        // Checked after the placement: three squad cards ask for nothing, four or more ask for the
        // tutorial.
        if (shop.shopSquadUnits.Count > 3)
            shop.tutorialController?.ShowTutorial(TutorialTrigger.FourUnitInSquad);
    }

    private IEnumerator MoveSquadUnit(MoveUnitParameter parameters)
    {
        // A swap may be logged as two mirrored moves, such as 1 to 3 and 3 to 1. Only the first is
        // kept, because the loop below already exchanges both cards in one go; playing the second
        // would put them back.
        var retained = new List<SquadUnitPositionParameter>();
        foreach (var move in parameters.Moves ?? new List<SquadUnitPositionParameter>())
            if (!retained.Any(r => r.OriginalSquadPosition == move.NewSquadPosition && r.NewSquadPosition == move.OriginalSquadPosition))
                retained.Add(move);
        // Slots are read anew for each move, so the order matters: with 1 to 2 followed by 2 to 3,
        // the second move takes the card that the first one just set down.
        foreach (var move in retained)
        {
            var from = Slot(move.OriginalSquadPosition);
            var to = Slot(move.NewSquadPosition);
            if (from?.unit is not { } moved || to is null)
            {
                GameLog.LogWarning($"Shop: no squad card to move from {move.OriginalSquadPosition} to {move.NewSquadPosition}; the move is skipped.");
                continue;
            }
            if (to.IsEmpty())
            {
                // The card is already held in a local, so emptying its old slot cannot lose it.
                // Its feedback waits until the old slot has finished emptying.
                to.SetUnit(moved, false);
                yield return from.SetToEmpty(move.AnimationTag);
                moved.PlayMoveUnitFeedback();
            }
            else
            {
                // The card in the target slot must be read before SetUnit puts the moved one
                // there, or there would be nothing left to send back.
                var other = to.unit!;
                to.SetUnit(moved, false);
                from.SetUnit(other, false);
                moved.PlayMoveUnitFeedback();
                other.PlayMoveUnitFeedback();
            }
        }
    }

    /// <summary>
    /// The card at the new position survives and takes the resulting values; the card at the
    /// original position, if there is one, is removed.
    /// </summary>
    private IEnumerator FuseSquadUnits(FuseSquadUnitParameter parameters)
    {
        if (Element(parameters.NewSquadPosition) is not { } survivor)
        {
            GameLog.LogWarning($"Shop: no squad card at {parameters.NewSquadPosition} to fuse into; the entry is skipped.");
            yield break;
        }
        survivor.UpgradeUnit(parameters.ResultingHealth, parameters.ResultingAttack, parameters.ResultingEquipment, parameters.UnitPowersDescription,
            parameters.ExperienceGained, parameters.LevelsGained, parameters.NewMaxPowerActivation);
        // A fusion from the shop has no second squad card to remove. Otherwise the survivor is
        // excluded from the search, so an entry that names the same position twice cannot remove
        // the card it just upgraded.
        if (!parameters.FromShop && shop.shopSquadUnits.FirstOrDefault(u => u.Position == parameters.OriginalSquadPosition && u != survivor) is { } fused)
            yield return shop.RemoveSquadUnit(fused, parameters.AnimationTag);
        // Gaining a level is not enough here: the entry must also ask for the level-up animation,
        // or the plain upgrade feedback plays.
        if (parameters.LevelsGained > 0 && parameters.TriggerLevelUpAnimation)
            survivor.PlayLevelUpFeedback();
        else
            survivor.PlayUpgradeFeedback();
        // Comes after the upgrade and the awaited removal, so the offers are judged by the squad
        // as the fusion leaves it.
        CheckFuseUnitInShop(survivor);
        if (survivor.GetComponent<DraggableCard>() is { } draggable)
        {
            var input = GameTool.GetInputPosition();
            draggable.initialMousePos = new System.Numerics.Vector3(input, 0f);
            draggable.canFocus = false;
        }
    }

    /// <summary>
    /// Has no wait inside, so it does all its work in the first step. If no card is at the
    /// position, it ends without changing anything.
    /// </summary>
    private IEnumerator UpgradeUnitAtPosition(UpgradeSquadUnitParameter parameters)
    {
        if (Element(parameters.OriginalSquadPosition) is not { } element)
            yield break;
        element.UpgradeUnit(parameters.UnitPowersDescription, parameters.ExperienceGained, parameters.LevelsGained, parameters.NewMaxPowerActivation);
        if (parameters.LevelsGained > 0)
            element.PlayLevelUpFeedback();
        else
            element.PlayUpgradeFeedback();
        CheckFuseUnitInShop(element);
    }

    /// <summary>
    /// Removes the cards one at a time and waits for each, so a group leaves in the order of the
    /// entry. A position without a card does not stop the rest.
    /// </summary>
    private IEnumerator RemoveSquadUnits(GroupedActionParameter<SquadUnitPositionParameter> parameters)
    {
        foreach (var entry in parameters.ActionParameters ?? new List<SquadUnitPositionParameter>())
        {
            if (Element(entry.OriginalSquadPosition) is not { } element)
            {
                GameLog.LogWarning($"Shop: no squad card at {entry.OriginalSquadPosition} to remove; the entry is skipped.");
                continue;
            }
            // Only a sale is recorded, and before the removal, while the card still stands in the
            // squad with its unit.
            if (entry.AnimationTag == RemoveUnitAnimationTag.Sold && shop.CurrentPlayer is { } player)
                AnalyticsHelper.UpdateUnitSoldList(player, element.GetUnit());
            foreach (var offer in shop.shopUnits)
                if (offer.EntityId == element.EntityId)
                    offer.StopFuseFeedback();
            yield return shop.RemoveSquadUnit(element, entry.AnimationTag);
            // Tweens still running on the card are brought to their end state and stopped once the
            // removal is done, so none goes on moving a card that has left.
            shop.Runtime.Tweens.Kill(element.Transform, complete: true);
        }
    }

    /// <summary>The unit offers of that unit show the fuse look while the squad holds it below the highest level.</summary>
    private void CheckFuseUnitInShop(ShopSquadUnitElement element)
    {
        var max = CardRules.MaxUnitLevel(shop.Runtime);
        // Copies at the highest level cannot fuse and do not count. If that level were 3, copies
        // at levels 3 and 2 would give a count of 1 and light the offers; a lone copy at level 3
        // would give 0 and turn them off.
        var count = shop.shopSquadUnits.Count(u => u.EntityId == element.EntityId && u.GetSquadUnit().Level < max);
        foreach (var offer in shop.shopUnits)
        {
            if (offer.EntityId != element.EntityId)
                continue;
            if (count > 0)
                offer.StartFuseFeedback();
            else
                offer.StopFuseFeedback();
        }
    }
}
