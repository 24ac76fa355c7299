/*
 * Shows a unit on offer, keeping the offer's health and attack apart from the base stats in its
 * Unit record. Initialize takes both from the offer, draws the face and binds the feedbacks;
 * ChangeUnitStats then adjusts the offer's values and draws again. Level previews write only to
 * the face, and ResetUnitLevel puts it back from the stored values. ResetForReuse clears
 * feedbacks, glows and tweens before the card is given another offer.
 */
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Feedback;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Rendering;

using Vostrane.Tamrins.Core.Client.Players;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>A unit offered in the shop: the offer's current stats over the unit's base, and its fuse look.</summary>
public sealed class ShopUnitElement : ShopPurchasableElement<ShopUnitObjectDto>, IShopCardLogicElement, IFocusable
{
    public FeedbackPlayer? mmpModifyHealthStat, mmpModifyAttackStat, mmpCanFuse;
    private Unit _displayedUnit = new();

    public int HealthValue { get; set; }

    public int AttackValue { get; set; }

    public Guid EntityId => _displayedUnit.Id;

    public override void Initialize(IShopCardHost controller, EntityCardView view, string id, ShopUnitObjectDto unitAtX, int cost, bool isFrozen)
    {
        ShopController = controller;
        cardView = view;
        // An offer without a held unit falls back to a blank record, so the members below need no
        // null check.
        _displayedUnit = unitAtX.HeldObject ?? new Unit();
        HealthValue = unitAtX.HealthValue;
        AttackValue = unitAtX.AttackValue;
        Id = id;
        CostValue = cost;
        IsFrozen = isFrozen;
        // Draws from the fields set above, so it has to follow them.
        DisplayUnitInformation();
        FeedbackUtility.BindFeedbackTarget(mmpModifyHealthStat, [view.GetHealthObject()]);
        FeedbackUtility.BindFeedbackTarget(mmpModifyAttackStat, [view.GetAttackObject()]);
        Views.ShopCardFeedbacks.Equip(this, view);
        FeedbackUtility.BindFeedbackTarget(mmpReceiveProjectile, [view.Container]);
    }

    public void DisplayUnitInformation()
    {
        cardView?.FillInfo(_displayedUnit, HealthValue, AttackValue, CostValue, showCost: true);
        SetFrozenApperance(false);
    }

    /// <summary>
    /// Adds the changes to the offer's values and leaves the unit's base stats alone, so a
    /// base-stat preview does not include them.
    /// </summary>
    public void ChangeUnitStats(int attackChangeValue, int healthChangeValue)
    {
        AttackValue += attackChangeValue;
        HealthValue += healthChangeValue;
        DisplayUnitInformation();
    }

    /// <summary>Plays the fuse look; from the second round on it also asks for the fuse tutorial.</summary>
    public void StartFuseFeedback()
    {
        mmpCanFuse?.Play();
        cardView?.ShowFusable(true);
        // A null anywhere in this chain makes the comparison false, so without a running player no
        // tutorial is asked for.
        if (CardRules.Running(PlayerManager.Instance, Runtime)?.currentPlayer?.SquadData?.RoundNumber > 0)
            TutorialEvent.ShowTutorial.Trigger(TutorialTrigger.FusePossible, false);
    }

    public void StopFuseFeedback()
    {
        mmpCanFuse?.Stop();
        cardView?.ShowFusable(false);
    }

    public Unit GetUnit() => _displayedUnit;

    public Sprite? GetSprite() => cardView?.MainSprite;

    public IReadOnlyList<string> GetTooltips(int level) => _displayedUnit.GetTooltipByLevel(level);

    /// <summary>
    /// Previews a level without storing it. Only base stats are scaled to the level; the offer's
    /// attack and health are shown unchanged.
    /// </summary>
    public void UpdateUnitLevel(int level, List<string> powerDescriptions, int maxPowerActivationCount, bool showBaseStats)
    {
        if (cardView is null)
            return;
        cardView.SetPowerDescriptions(powerDescriptions, maxPowerActivationCount, maxPowerActivationCount);
        var attack = showBaseStats ? GameTool.GetUpdatedStat(_displayedUnit.AttackStat, level) : AttackValue;
        var health = showBaseStats ? GameTool.GetUpdatedStat(_displayedUnit.HealthStat, level) : HealthValue;
        cardView.ChangeDisplayedUnitStats(attack, health, GameTool.GetUpdatedStat(1, level), level);
    }

    /// <summary>
    /// Undoes a preview: an offer is shown at level 1 with a full power counter, and its base stats
    /// need no scaling there.
    /// </summary>
    public void ResetUnitLevel(bool showBaseStats)
    {
        if (cardView is null)
            return;
        cardView.SetPowerDescriptions(_displayedUnit.PowerDescriptions, _displayedUnit.MaxPowerActivation, _displayedUnit.MaxPowerActivation);
        var attack = showBaseStats ? _displayedUnit.AttackStat : AttackValue;
        var health = showBaseStats ? _displayedUnit.HealthStat : HealthValue;
        cardView.ChangeDisplayedUnitStats(attack, health, 1, 1);
    }

    public void ResetForReuse()
    {
        foreach (var player in new[] { mmpModifyHealthStat, mmpModifyAttackStat, mmpCanFuse })
        {
            if (player is null)
                continue;
            if (player.IsPlaying)
                player.Stop();
            player.RestoreInitialValues();
        }
        // Stopped only, without restoring its initial values as the loop above does for its
        // players.
        mmpReceiveProjectile?.Stop();
        cardView?.ShowFusable(false);
        cardView?.SetGlowAnimationBool(CardGlowParams.Equipped, false);
        cardView?.SetGlowAnimationBool(CardGlowParams.Targettable, false);
        cardView?.SetGlowAnimationBool(CardGlowParams.IsDraggingEquipment, false);
        cardView?.SetSilenced(false);
        // Ends tweens still running on this transform, which could otherwise go on changing the
        // card after its reuse.
        Runtime.Tweens.Kill(Transform);
    }

    /// <summary>
    /// Only a unit skin for this very unit, with a definition, gets through. The record is changed
    /// first, since the sprite references are then read back from it.
    /// </summary>
    protected override void OnChangedSkinLine(CardEvents.ChangedSkinLine e)
    {
        if (e.skinType != CosmeticOwnerType.Unit || e.entityId != _displayedUnit.Id || e.skinDefinition is null)
            return;
        _displayedUnit.ChangeSkin(e.skinDefinition.SkinId);
        var skin = _displayedUnit.GetSkinDefinition();
        cardView?.UpdateSprite(AssetGroup.UnitSprites, skin?.SmallSpriteRef, skin?.SpriteRef, skin?.IsSmallSpriteAssetAssigned() ?? false);
    }
}
