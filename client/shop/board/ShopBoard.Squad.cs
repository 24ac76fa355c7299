using System.Collections;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Core.Client.Shop.Input;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Core.Client.Shop.Board;

/// <summary>
/// The squad on the board: units placed (bought or summoned), moved, fused, upgraded, removed and destroyed
/// (201, 301 to 306, 308), and the fuse hints of the unit offers that follow each change.
/// </summary>
public sealed partial class ShopBoard
{
    /// <summary>Squad cards beyond which the squad tutorial shows.</summary>
    public const int SquadSizeBeforeTutorial = 3;

    /// <summary>201 and 306: a bought offer's card moves into the slot, a summoned unit gets a new card; then its feedback and the fuse hints.</summary>
    private IEnumerator PlaceUnitAtPosition(PlaceUnitParameter parameters)
    {
        shop.IsSpawningUnit = true;
        try
        {
            var slot = Slot(parameters.SquadPosition)
                ?? throw new InvalidOperationException($"Shop: no squad slot at position {parameters.SquadPosition} for a placed unit.");
            ShopSquadUnitElement element;
            if (string.IsNullOrEmpty(parameters.CardIdentifier))
            {
                var shell = hand.SpawnNewCard(parameters, slot);
                element = shell.GetComponentInChildren<ShopSquadUnitElement>()
                    ?? throw new InvalidOperationException("Shop: a spawned squad card has no squad unit logic.");
            }
            else
            {
                var offer = UnitOffer(parameters.CardIdentifier)
                    ?? throw new InvalidOperationException($"Shop: no unit offer {parameters.CardIdentifier} to place at {parameters.SquadPosition}.");
                element = hand.HandToSquadUnit(offer, parameters);
                if (shop.CurrentPlayer?.ShopData?.Cards.FirstOrDefault(c => c.Id == parameters.CardIdentifier) is { } record)
                    shop.RemoveCard(record);
            }
            element.GameObject.SetActive(false);
            slot.SetUnit(element, false);
            shop.SelectedCardHoldPosition(false, "", false);
            yield return WaitForSmallSprite(element);
            element.GameObject.SetActive(true);
            if (parameters.AnimationTag == PlaceUnitAnimationTag.Summoned)
                yield return element.PlaySummonedFeedbackCo();
            else if (parameters.AnimationTag == PlaceUnitAnimationTag.Bought)
                yield return element.PlayBoughtFeedbackCo();
            if (element.GetSquadUnit().Level != CardRules.MaxUnitLevel(shop.Runtime))
                foreach (var offer in OffersOf(element.GetUnit()))
                    offer.StartFuseFeedback();
        }
        finally
        {
            shop.IsSpawningUnit = false;
        }
        if (shop.shopSquadUnits.Count > SquadSizeBeforeTutorial)
            shop.tutorialController?.ShowTutorial(TutorialTrigger.FourUnitInSquad);
    }

    /// <summary>301: the moves in order, a swap written as two opposite moves played once.</summary>
    private IEnumerator MoveSquadUnit(MoveUnitParameter parameters)
    {
        var retained = new List<SquadUnitPositionParameter>();
        foreach (var move in parameters.Moves ?? [])
            if (!retained.Any(r => r.OriginalSquadPosition == move.NewSquadPosition && r.NewSquadPosition == move.OriginalSquadPosition))
                retained.Add(move);
        foreach (var move in retained)
        {
            var from = Slot(move.OriginalSquadPosition);
            var to = Slot(move.NewSquadPosition);
            if (from?.unit is not { } moved || to is null)
            {
                GameLog.LogWarning($"Shop: no squad card to move from {move.OriginalSquadPosition} to {move.NewSquadPosition}; the move is skipped.");
                continue;
            }
            if (to.unit is not { } other)
            {
                to.SetUnit(moved, false);
                yield return from.SetToEmpty(move.AnimationTag);
                moved.PlayMoveUnitFeedback();
            }
            else
            {
                to.SetUnit(moved, false);
                from.SetUnit(other, false);
                moved.PlayMoveUnitFeedback();
                other.PlayMoveUnitFeedback();
            }
        }
    }

    /// <summary>302: the surviving card takes the result; the card fused away leaves (unless it came from the shop); then the upgrade look.</summary>
    private IEnumerator FuseSquadUnits(FuseSquadUnitParameter parameters)
    {
        var survivor = Squad(parameters.NewSquadPosition)
            ?? throw new InvalidOperationException($"Shop: no squad card at position {parameters.NewSquadPosition} to fuse into.");
        survivor.UpgradeUnit(parameters.ResultingHealth, parameters.ResultingAttack, parameters.ResultingEquipment, parameters.UnitPowersDescription,
            parameters.ExperienceGained, parameters.LevelsGained, parameters.NewMaxPowerActivation);
        if (!parameters.FromShop && Squad(parameters.OriginalSquadPosition) is { } fused && fused != survivor)
            yield return shop.RemoveSquadUnit(fused, parameters.AnimationTag);
        PlayUpgradeFeedback(parameters.LevelsGained > 0 && parameters.TriggerLevelUpAnimation, survivor);
        CheckFuseUnitInShop(survivor.GetUnit());
        // The card under the pointer after a drop-fuse must not take the hover until the pointer moves on.
        if (survivor.GetComponent<DraggableCard>() is { } draggable)
        {
            var input = shop.Runtime.Input.Current;
            draggable.initialMousePos = input.HasMouse ? new System.Numerics.Vector3(input.MousePosition, 0f) : System.Numerics.Vector3.Zero;
            draggable.canFocus = false;
        }
    }

    /// <summary>303: one level or experience step, at once.</summary>
    private void UpgradeUnitAtPosition(UpgradeSquadUnitParameter parameters)
    {
        var element = Squad(parameters.OriginalSquadPosition)
            ?? throw new InvalidOperationException($"Shop: no squad card at position {parameters.OriginalSquadPosition} to upgrade.");
        element.UpgradeUnit(parameters.UnitPowersDescription, parameters.ExperienceGained, parameters.LevelsGained, parameters.NewMaxPowerActivation);
        PlayUpgradeFeedback(parameters.LevelsGained > 0, element);
        CheckFuseUnitInShop(element.GetUnit());
    }

    /// <summary>305: the removals one after the other, each after its sold or death feedback.</summary>
    private IEnumerator RemoveSquadUnit(GroupedActionParameter<SquadUnitPositionParameter> parameters)
    {
        foreach (var entry in parameters.ActionParameters ?? [])
        {
            if (Squad(entry.OriginalSquadPosition) is not { } element)
            {
                GameLog.LogWarning($"Shop: no squad card at position {entry.OriginalSquadPosition} to remove; the entry is skipped.");
                continue;
            }
            if (entry.AnimationTag == RemoveUnitAnimationTag.Sold && shop.CurrentPlayer is { } player)
                AnalyticsHelper.UpdateUnitSoldList(player, element.GetUnit());
            foreach (var offer in OffersOf(element.GetUnit()))
                offer.StopFuseFeedback();
            yield return shop.RemoveSquadUnit(element, entry.AnimationTag);
            shop.Runtime.Tweens.Kill(element.Transform, complete: true);
        }
    }

    /// <summary>308: the card's health shows 0 at once; the destroy projectile flies even while skipping. The card stays on the board.</summary>
    private IEnumerator DestroyUnit(DestroyUnitParameter parameters)
    {
        var target = Squad(parameters.TargetUnitPosition)
            ?? throw new InvalidOperationException($"Shop: no squad card at position {parameters.TargetUnitPosition} to destroy.");
        var from = shop.GetProjectileSource(parameters, target);
        target.ChangeUnitStats(0, -target.GetSquadUnit().HealthValue);
        var tweens = new List<Tween>();
        shop.SendProjectile(from, target.ProjectileReceivePosition, target.ReceiveProjectile, tweens,
            new ShopProjectile(ShopProjectile.DestroyUnit, IsHeroProjectile: parameters.IsSourceHero, ProjectileScale: 1f, ParticleScale: 1.5f));
        yield return shop.AnimSafetyLoop(tweens, ShopController.AnimSafetyTimeLimit);
    }

    /// <summary>The level-up look when the unit gained a level with its animation, else the upgrade look.</summary>
    public static void PlayUpgradeFeedback(bool unitLeveledUp, ShopSquadUnitElement unitToUpgrade)
    {
        if (unitLeveledUp)
            unitToUpgrade.PlayLevelUpFeedback();
        else
            unitToUpgrade.PlayUpgradeFeedback();
    }

    /// <summary>Offers of this unit show the fuse hint while a squad card of it can still gain a level.</summary>
    public void CheckFuseUnitInShop(Unit unit)
    {
        var maxLevel = CardRules.MaxUnitLevel(shop.Runtime);
        var fusable = shop.shopSquadUnits.Count(u => u.GetUnit().Id == unit.Id && u.GetSquadUnit().Level < maxLevel);
        foreach (var offer in OffersOf(unit))
        {
            if (fusable > 0)
                offer.StartFuseFeedback();
            else
                offer.StopFuseFeedback();
        }
    }

    private List<ShopUnitElement> OffersOf(Unit unit) => shop.shopUnits.Where(o => o.GetUnit().Id == unit.Id).ToList();
}
