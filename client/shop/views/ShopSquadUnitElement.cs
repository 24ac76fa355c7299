/*
 * Keeps two records for one squad card, the Unit it displays and the SquadUnit with its current
 * stats, level, equipment and power activations, and draws the card face from them. Initialize
 * stores the controller and the face, fills both records and binds the feedbacks, so it has to
 * come before the other calls can show anything. Stat, upgrade, silence and equipment changes
 * write the records first and then call Redraw. While enabled, the card also follows drag,
 * full-view and skin events from the global event bus. ResetForReuse stops the feedbacks and
 * clears the glows so that the card can be initialized again.
 */
using System.Collections;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Feedback;
using Vostrane.Tamrins.Core.Client.Ui.Views;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Players;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>
/// The shop logic of a squad unit's card: the unit as the screen believes it between two server answers, the face
/// kept in step, the drag and full-view answers, the sell price, and the squad unit's feedbacks.
/// </summary>
public sealed partial class ShopSquadUnitElement : ShopCardClickableElement, IShopCardLogicElement, IFocusable
{
    public FeedbackPlayer? mmpUpgrade, mmpLevelUp, mmpMoveEnter, mmpGainEquipment, mmpDeath, mmpSold, mmpCanFuse, mmpSummoned,
        mmpBought, mmpTakeDmg, mmpDeathFlag, mmpReceiveProjectile, mmpBeginDrag, mmpOnHoverValid, mmpCancelDrag, mmpDropValid;
    public ColorRgba fullUpgradedColor = ColorRgba.White;
    public SortingGroup? feedbackSortGroup;
    public FeedbackPlayer? mmpModifyHealthStats, mmpModifyAttackStats, mmpNeutralBuffPrefab, mmpActivatePower;
    private ShopSquadSlotLogic? _slot;
    /// <summary>
    /// Both records start blank, so members that read them before Initialize need no null check.
    /// </summary>
    private Unit _displayedUnit = new();
    private SquadUnit _activeUnit = new();
    private readonly List<IDisposable> subscriptions = new();
    /// <summary>
    /// The host whose hold the death routine took, or null when none is held. It is kept apart from
    /// ShopController so that the release reaches the host that gave the hold, even if Initialize
    /// has set another controller since.
    /// </summary>
    private IShopCardHost? deathHold;

    public ShopSquadSlotLogic? Slot
    {
        get => _slot;
        set => _slot = value;
    }

    public SortingGroup? FeedbackSortGroup => feedbackSortGroup;

    /// <summary>
    /// In a slot, the slot's position wins over the record's; the setter writes only the record, so
    /// it does not move the card to another slot.
    /// </summary>
    public int Position
    {
        get => _slot?.Position ?? _activeUnit.Position;
        set => _activeUnit.Position = value;
    }

    public Guid EntityId => _displayedUnit.Id;

    public Transform? ProjectileReceivePosition => cardView?.projectileReceivePosition;

    public Transform? ProjectileThrowPosition => cardView?.projectileThrowPosition;

    public Sprite? UnitSprite
    {
        get => cardView?.MainSprite;
        set
        {
            if (cardView is not null)
                cardView.MainSprite = value;
        }
    }

    /// <summary>
    /// The slot if there is one, else the card's parent, else the card itself.
    /// </summary>
    public TransformData FocusReturnPoint => new(_slot is not null ? _slot.Transform : Transform.Parent ?? Transform);

    /// <summary>
    /// For a newly placed unit: builds a fresh SquadUnit from the parameters, with its activations
    /// full. A parameter without a unit record throws.
    /// </summary>
    public void Initialize(IShopCardHost controller, EntityCardView view, PlaceUnitParameter param)
    {
        ShopController = controller;
        cardView = view;
        var unit = param.UnitToPlace ?? throw new ArgumentException("A placed unit needs its unit record.", nameof(param));
        SetSquadUnitInformation(unit, param.HealthValue, param.AttackValue, param.Level, param.UnitPowersDescription, unit.MaxPowerActivation);
        BindFeedbacks();
    }

    /// <summary>
    /// For an existing squad unit: its record is taken as it stands, with used activations and
    /// equipment kept, which is why the equipped glow is set here from the record.
    /// </summary>
    public void Initialize(IShopCardHost controller, EntityCardView view, SquadUnit squadUnit, Unit unit)
    {
        ShopController = controller;
        cardView = view;
        _displayedUnit = unit;
        _activeUnit = squadUnit;
        Redraw();
        view.SetGlowAnimationBool(CardGlowParams.Equipped, squadUnit.Equipment is not null);
        BindFeedbacks();
    }

    /// <summary>
    /// Experience is derived from the level, and the remaining activations start at the maximum.
    /// The descriptions go into a new list, so later edits to the caller's list do not reach the
    /// card; null becomes an empty list.
    /// </summary>
    public void SetSquadUnitInformation(Unit unit, int healthValue, int attackValue, int level, List<string>? desc, int maxPowerActivation)
    {
        _displayedUnit = unit;
        unit.PowerDescriptions = desc is null ? new List<string>() : new List<string>(desc);
        _activeUnit = new SquadUnit
        {
            UnitId = unit.Id,
            HealthValue = healthValue,
            AttackValue = attackValue,
            Experience = Unit.GetExperienceFromLevel(level),
            Level = level,
            MaxPowerActivation = maxPowerActivation,
            RemainingPowerActivation = maxPowerActivation,
        };
        Redraw();
    }

    /// <summary>Points the sequences at this card's face: the stat objects, the container, the renderers and the death objects.</summary>
    private void BindFeedbacks()
    {
        if (cardView is null)
            return;
        Views.ShopCardFeedbacks.Equip(this, cardView);
        FeedbackUtility.BindFeedbackTarget(mmpModifyHealthStats, [cardView.GetHealthObject()]);
        FeedbackUtility.BindFeedbackTarget(mmpModifyAttackStats, [cardView.GetAttackObject()]);
        FeedbackUtility.BindFeedbackTarget(mmpReceiveProjectile, [cardView.Container]);
        // The first renderer is indexed below, so an empty list has to be passed over.
        if (cardView.activeRenderers.Count > 0)
        {
            // Only sprite renderers that have a sprite count, and the first of those is left out.
            // When activeRenderers[0] shows a sprite, it is the one skipped, as it is already
            // passed on its own.
            var showing = cardView.activeRenderers.Where(r => r is SpriteRenderer { Sprite: not null }).Skip(1).ToList();
            FeedbackUtility.BindFlickerRenderers(mmpTakeDmg, cardView.activeRenderers[0], showing, manualInitialize: true);
        }
        FeedbackUtility.BindFeedbackTarget(mmpActivatePower, [cardView.GameObject]);
        FeedbackUtility.BindFeedbackTarget(mmpSummoned, [cardView.Container]);
        FeedbackUtility.BindFeedbackTarget(mmpDeath, cardView.deathFeedbackGOs.Cast<GameObject?>().ToArray());
    }

    /// <summary>
    /// Silence is applied from the record after each fill, so every redraw brings both back in
    /// step.
    /// </summary>
    private void Redraw()
    {
        cardView?.FillInfo(this);
        cardView?.SetSilenced(_activeUnit.IsSilenced);
    }

    public void SetSilenced(bool silenced)
    {
        _activeUnit.IsSilenced = silenced;
        Redraw();
    }

    /// <summary>
    /// The fixed upgrade: one attack and one health on top of the current values, with experience
    /// and levels added as increments.
    /// </summary>
    public void UpgradeUnit(List<string>? newDescription, int experienceGained, int levelsGained, int newMaxPowerActivation)
    {
        // A unit already at 0 health or below gets no health from the upgrade, so it is not
        // brought back.
        if (_activeUnit.HealthValue > 0)
            _activeUnit.HealthValue += 1;
        _activeUnit.AttackValue += 1;
        _activeUnit.Experience += experienceGained;
        _displayedUnit.PowerDescriptions = newDescription;
        _activeUnit.Level += levelsGained;
        UpdatePowerCounter(newMaxPowerActivation);
        Redraw();
    }

    /// <summary>
    /// Health, attack and equipment arrive as final values, while experience and levels are still
    /// amounts to add. Null equipment leaves the unit with none.
    /// </summary>
    public void UpgradeUnit(int resultingHealth, int resultingAttack, Equipment? resultingEquipment, List<string>? newDescription,
        int experienceGained, int levelsGained, int newMaxPowerActivation)
    {
        _activeUnit.Equipment = resultingEquipment;
        // At 3 health, a result of 8 gives 8; at 0 or below, the result is ignored and health
        // becomes 0.
        _activeUnit.HealthValue = _activeUnit.HealthValue > 0 ? resultingHealth : 0;
        _activeUnit.AttackValue = resultingAttack;
        _activeUnit.Experience += experienceGained;
        _activeUnit.Level += levelsGained;
        _displayedUnit.PowerDescriptions = newDescription;
        // Comes before Redraw so that the face is filled with the new counter.
        UpdatePowerCounter(newMaxPowerActivation);
        Redraw();
    }

    /// <summary>Re-bases the activations on a new maximum, keeping the number used.</summary>
    public void UpdatePowerCounter(int newMax)
    {
        // With 1 of 3 activations left, 2 are used; a new maximum of 5 gives 5 + 1 - 3 = 3 left.
        // The old maximum is needed here, so it is overwritten only afterwards.
        _activeUnit.RemainingPowerActivation = newMax + _activeUnit.RemainingPowerActivation - _activeUnit.MaxPowerActivation;
        _activeUnit.MaxPowerActivation = newMax;
    }

    /// <summary>
    /// Both values are changes, not totals, and may be negative. Health is not held at 0, and the
    /// death flag plays at each change that leaves it at 0 or below.
    /// </summary>
    public void ChangeUnitStats(int attackChangeValue, int healthChangeValue)
    {
        _activeUnit.AttackValue += attackChangeValue;
        _activeUnit.HealthValue += healthChangeValue;
        if (_activeUnit.HealthValue <= 0)
            mmpDeathFlag?.Play();
        Redraw();
    }

    /// <summary>
    /// The sell modifier is stored beside the equipment because GetUnitSellPrice adds it to the
    /// equipment's default value; RemoveEquip resets both together.
    /// </summary>
    public void Equip(Equipment equipment, int equipmentSellValue)
    {
        _activeUnit.Equipment = equipment;
        _activeUnit.EquipmentSellModifier = equipmentSellValue;
        cardView?.SetGlowAnimationBool(CardGlowParams.Equipped, true);
        Redraw();
    }

    public void RemoveEquip()
    {
        _activeUnit.Equipment = null;
        _activeUnit.EquipmentSellModifier = 0;
        cardView?.SetGlowAnimationBool(CardGlowParams.Equipped, false);
        Redraw();
    }

    /// <summary>
    /// Refills the counter and updates only that part of the face, without a full redraw. A unit
    /// with no activations is left alone.
    /// </summary>
    public void ResetPowerActivations()
    {
        if (_activeUnit.MaxPowerActivation <= 0)
            return;
        _activeUnit.RemainingPowerActivation = _activeUnit.MaxPowerActivation;
        cardView?.UpdatePowerActivation(_activeUnit.MaxPowerActivation, _activeUnit.MaxPowerActivation);
    }

    public Unit GetUnit() => _displayedUnit;

    public SquadUnit GetSquadUnit() => _activeUnit;

    public string GetEquipmentProjectile() => _activeUnit.Equipment?.Projectile ?? "";

    /// <summary>
    /// Asks for the same unit id and for this card to be below the maximum level.
    /// </summary>
    public bool IsFusable(Guid unitId) => _activeUnit.Level != CardRules.MaxUnitLevel(Runtime) && unitId == _displayedUnit.Id;

    /// <summary>
    /// Also asks for the other unit to be below the maximum level, which the id alone cannot tell.
    /// </summary>
    public bool IsFusable(SquadUnit other) => other.Level != CardRules.MaxUnitLevel(Runtime) && IsFusable(other.UnitId);

    /// <summary>
    /// The ignored position keeps a card from being marked as a fuse partner for itself.
    /// </summary>
    public void CheckIfFusable(Guid unitId, int positionToIgnore) => SetFuse(IsFusable(unitId) && Position != positionToIgnore);

    public void CheckIfFusable(SquadUnit other, int positionToIgnore) => SetFuse(IsFusable(other) && Position != positionToIgnore);

    public void StopFuseFeedback() => SetFuse(false);

    private void SetFuse(bool fusable)
    {
        if (fusable)
            mmpCanFuse?.Play();
        else
            mmpCanFuse?.Stop();
        cardView?.ShowFusable(fusable);
    }

    /// <summary>The sell price the special action panel shows: the game mode's base, the level bonus and the equipment's part.</summary>
    public int GetUnitSellPrice()
    {
        // Without a running game manager or mode values, the price is worked out from a
        // default-constructed set of values.
        var values = CardRules.Running(GameManager.Instance, Runtime)?.GameModeValues ?? new GameModeSharedValues();
        var prefs = GameTool.Preferences;
        var price = values.UnitDefaultSellValue;
        // Unit modifiers count only when this preference is 1. The sum stops at 0: a base of 1
        // with a modifier of -3 gives 0.
        if (prefs?.GetInt("UseUnitValueModifier", 0) == 1)
            price = Math.Max(0, price + _displayedUnit.SellModifier);
        // Each level above the first adds 1, so level 1 adds nothing and level 3 adds 2.
        price += Math.Max(0, _activeUnit.Level - 1);
        if (_activeUnit.Equipment is not null)
        {
            // The floor covers the equipment's part alone, so a strongly negative modifier can
            // cancel that part but not lower the unit's own price.
            if (prefs?.GetInt("UseEquipmentValueModifier", 0) == 1)
                price += Math.Max(0, values.EquipmentDefaultSellValue + _activeUnit.EquipmentSellModifier);
            else
                price += values.EquipmentDefaultSellValue;
        }
        return price;
    }

    public override bool IsSelected() => ShopController is { } shop && shop.SelectedSquadPosition == Position;

    public bool CanCardHover() => ShopController?.CanHoverCard() ?? false;

    public bool CanFocus() => true;

    public bool CanShowFullScreen() => true;

    /// <summary>
    /// Turning focus off only stores the flag. Turning it on also clears the looks left on the
    /// card: the fuse feedback, the tint and a highlight.
    /// </summary>
    public override void SetFocusable(bool focusable)
    {
        Focusable = focusable;
        if (!focusable)
            return;
        mmpCanFuse?.Stop();
        Tint(ColorRgba.White);
        // The flag is cleared only when there is an exit feedback to play, so it stays set while
        // the highlight is still showing.
        if (IsHighlighted && mmpMouseExit is not null)
        {
            IsHighlighted = false;
            mmpMouseExit.Play();
        }
    }

    /// <summary>
    /// Previews another level on the face only; the records stay as they are, and ResetUnitLevel
    /// draws from them again. The maximum is passed twice to show a full counter.
    /// </summary>
    public void UpdateUnitLevel(int level, List<string> powerDescriptions, int maxPowerActivationCount, bool showBaseStats)
    {
        if (cardView is null)
            return;
        cardView.SetPowerDescriptions(powerDescriptions, maxPowerActivationCount, maxPowerActivationCount);
        ShowStats(level, showBaseStats);
    }

    public void ResetUnitLevel(bool showBaseStats)
    {
        if (cardView is null)
            return;
        cardView.SetPowerDescriptions(_displayedUnit.PowerDescriptions, _activeUnit.RemainingPowerActivation, _activeUnit.MaxPowerActivation);
        ShowStats(_activeUnit.Level, showBaseStats);
    }

    /// <summary>
    /// Both callers have already returned on a null cardView, which the null-forgiving operators
    /// rely on.
    /// </summary>
    private void ShowStats(int level, bool showBaseStats)
    {
        // Base stats are scaled to the given level. Otherwise the level argument is not used, and
        // the current values are shown with the unit's own level.
        if (showBaseStats)
            cardView!.ChangeDisplayedUnitStats(GameTool.GetUpdatedStat(_displayedUnit.AttackStat, level),
                GameTool.GetUpdatedStat(_displayedUnit.HealthStat, level), GameTool.GetUpdatedStat(1, level), level);
        else
            cardView!.ChangeDisplayedUnitStats(_activeUnit.AttackValue, _activeUnit.HealthValue, _activeUnit.Experience, _activeUnit.Level);
    }

    /// <summary>
    /// Resets the look and gives back a death hold, but leaves the records and the slot alone;
    /// Initialize replaces the records.
    /// </summary>
    public void ResetForReuse()
    {
        ReleaseDeathHold();
        foreach (var player in new[] { mmpUpgrade, mmpLevelUp, mmpMoveEnter, mmpGainEquipment, mmpSold, mmpCanFuse, mmpBought, mmpDeathFlag, mmpNeutralBuffPrefab })
            StopAndRestore(player, restore: true);
        // These players are only stopped; their initial values are not written back, unlike those
        // of the group above.
        foreach (var player in new[] { mmpDeath, mmpSummoned, mmpTakeDmg, mmpReceiveProjectile, mmpModifyHealthStats, mmpModifyAttackStats, mmpActivatePower })
            StopAndRestore(player, restore: false);
        cardView?.ShowFusable(false);
        cardView?.SetGlowAnimationBool(CardGlowParams.Equipped, false);
        cardView?.SetGlowAnimationBool(CardGlowParams.Targettable, false);
        cardView?.SetGlowAnimationBool(CardGlowParams.IsDraggingEquipment, false);
        cardView?.SetSilenced(false);
    }

    private static void StopAndRestore(FeedbackPlayer? player, bool restore)
    {
        if (player is null)
            return;
        if (player.IsPlaying)
            player.Stop();
        if (restore)
            player.RestoreInitialValues();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        subscriptions.Add(EventBus.Global.Subscribe<CardEvents.StartDrag>(OnStartDrag));
        subscriptions.Add(EventBus.Global.Subscribe<CardEvents.EndDrag>(e => OnDragEnded(e.card)));
        // Opening a full view is handled as the end of a drag, so the target glows do not stay lit
        // behind it.
        subscriptions.Add(EventBus.Global.Subscribe<CardEvents.ShowFullView>(e => OnDragEnded(e.card)));
        subscriptions.Add(EventBus.Global.Subscribe<CardEvents.ChangedSkinLine>(OnChangedSkinLine));
    }

    protected override void OnDisabled()
    {
        ReleaseDeathHold();
        foreach (var subscription in subscriptions)
            subscription.Dispose();
        // Cleared after disposal, so the next OnEnabled starts from an empty list with one set of
        // handlers.
        subscriptions.Clear();
    }

    /// <summary>
    /// Lights the card for dragged items except random-target ones. Equipment turns on two glows,
    /// other items only Targettable.
    /// </summary>
    private void OnStartDrag(CardEvents.StartDrag e)
    {
        if (e.card is not { cardType: CardType.Item } card || card.IsRandomTargetItem())
            return;
        if (card.IsEquipment())
            cardView?.SetGlowAnimationBool(CardGlowParams.IsDraggingEquipment, true);
        cardView?.SetGlowAnimationBool(CardGlowParams.Targettable, true);
    }

    /// <summary>
    /// Clears both glows without asking which kind of item it was. Other card types are passed
    /// over, as OnStartDrag lit nothing for them.
    /// </summary>
    private void OnDragEnded(Card? card)
    {
        if (card is not { cardType: CardType.Item })
            return;
        cardView?.SetGlowAnimationBool(CardGlowParams.Targettable, false);
        cardView?.SetGlowAnimationBool(CardGlowParams.IsDraggingEquipment, false);
    }

    private void OnChangedSkinLine(CardEvents.ChangedSkinLine e)
    {
        if (e.skinDefinition is null)
            return;
        if (e.skinType == CosmeticOwnerType.Unit && e.entityId == _displayedUnit.Id)
        {
            // The record changes first because GetSkinDefinition is read from it on the next line.
            _displayedUnit.ChangeSkin(e.skinDefinition.SkinId);
            var skin = _displayedUnit.GetSkinDefinition();
            cardView?.UpdateSprite(AssetGroup.UnitSprites, skin?.SmallSpriteRef, skin?.SpriteRef, skin?.IsSmallSpriteAssetAssigned() ?? false);
        }
        else if (e.skinType == CosmeticOwnerType.Equipment && _activeUnit.Equipment is { } equipment && e.entityId == equipment.Id)
        {
            equipment.ChangeSkin(e.skinDefinition.SkinId);
            cardView?.UpdateEquipmentSprite(equipment.GetSkinDefinition()?.SpriteRef);
        }
    }
}
