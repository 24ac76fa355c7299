/*
 * Opens and closes the full view of one card at a time, driven by the global show and hide events
 * that it subscribes to while enabled. Show first decides whether the card belongs to this
 * background, then turns on the dim, lets SetUpSideParts prepare the extras for the card's type
 * and return the tooltip keys, and finally fills and places the column. Clicks and
 * TriggerCloseEvent only raise the hide event; the subscription then leads to Close, which undoes
 * what Show set up. The dim's Enabled flag is the open state, so Close relies on it to ignore
 * repeated calls.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>
/// Dims the screen behind a card in full view and shows around it the column of its tooltips, its equipment as a
/// side card (which can be swapped with the unit) and the level preview. A click on the dim closes the view. It lives
/// on the world's "Front" layer, under the enlarged card. One background serves world cards; each page of UI cards
/// has its own, among its cards.
/// </summary>
public sealed partial class CardFullViewBackground : Component, IPointerClickHandler
{
    /// <summary>
    /// Freeze opacity of a shop card while it is in full view; Close puts normalFreezeOpacity back
    /// on the shown card.
    /// </summary>
    public float shownFreezeOpacity = 0.1f;
    public float normalFreezeOpacity = 1f;
    public Func<GameObject, CardTooltipLine>? tooltipElementPrefab;
    public ShapeRenderer? background;
    public GameObject? tooltipSection;
    public GameObject? tooltipContent;
    public EntityCardView? equipmentCardView;
    public ISkinDropdown? ddSkin;
    public ILevelSelector? levelSelector;
    /// <summary>
    /// Selects which cards Show accepts: when true, only UI cards with the same parent as this
    /// background; when false, only cards that are not UI cards.
    /// </summary>
    public bool IsUiFullCard;
    private Card? _shownCard;
    private bool _isSwapped;
    private bool _isLevelSelectorShown;
    private readonly List<IDisposable> subscriptions = new();

    /// <summary>
    /// Kept in the client context rather than in this component, so backgrounds running under the
    /// same context read and write one flag.
    /// </summary>
    public static bool IsShowingFullCard
    {
        get => ClientContext.Current.FullCardShown;
        private set => ClientContext.Current.FullCardShown = value;
    }

    public Card? ShownCard => _shownCard;

    public bool IsSwapped => _isSwapped;

    /// <summary>
    /// Read from the dim itself, so there is no second flag to keep in step; without a dim the view
    /// counts as closed.
    /// </summary>
    public bool IsOpen => background is { Enabled: true };

    /// <summary>
    /// Keys of the tooltip lines now in the column. Destroyed children that are still listed are
    /// skipped, and so are children without a CardTooltipLine.
    /// </summary>
    public IReadOnlyList<string> TooltipKeys => tooltipContent is null
        ? []
        : tooltipContent.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<CardTooltipLine>()?.Key).OfType<string>().ToList();

    protected override void OnCreated()
    {
        // A renderer assigned beforehand is kept; otherwise the one on this object is used. The
        // hit box is then matched to the dim's starting state.
        background ??= GetComponent<ShapeRenderer>();
        SetDimTakesPointer(background is { Enabled: true });
        ClearTooltips();
    }

    // The dim covers the whole view: it takes clicks (to close) only while a card is shown, or it would swallow
    // every click on the cards beneath it.
    private void SetDimTakesPointer(bool takes)
    {
        if (GetComponent<WorldHitBox>() is { } hitBox)
            hitBox.Enabled = takes;
    }

    protected override void OnStart() => equipmentCardView?.GameObject.SetActive(false);

    protected override void OnEnabled()
    {
        subscriptions.Add(EventBus.Global.Subscribe<CardEvents.ShowFullView>(e =>
        {
            if (e.card is { } card)
                Show(card);
        }));
        subscriptions.Add(EventBus.Global.Subscribe<CardEvents.HideFullView>(_ => Close()));
    }

    /// <summary>
    /// Disposing and clearing together lets the next OnEnabled subscribe afresh, without handling
    /// an event twice.
    /// </summary>
    protected override void OnDisabled()
    {
        foreach (var subscription in subscriptions)
            subscription.Dispose();
        subscriptions.Clear();
    }

    /// <summary>
    /// Raises the hide event instead of calling Close, so other subscribers to the event learn of
    /// the closing too.
    /// </summary>
    public void OnPointerClick(PointerEvent pointer) => TriggerCloseEvent();

    public void TriggerCloseEvent() => CardEvents.HideFullView.Trigger();

    /// <summary>
    /// Only king-of-the-hill and catalogue cards can be UI cards, and only when their view says so;
    /// shop and combat cards give false and so go to a background whose IsUiFullCard is false.
    /// </summary>
    private static bool IsUiCard(Card card) =>
        (card.cardType == CardType.KothCard && card.GetComponent<IKothCardView>() is { isUiCard: true })
        || (card.cardType == CardType.CatalogCard && card.GetComponent<ICatalogCardView>() is { isUiCard: true });

    public void Show(Card card)
    {
        // Two pages' full views may listen at once (the catalogue's, the king-of-the-hill panel's): a page's full
        // view shows only the cards laid out beside it.
        if (IsUiCard(card) != IsUiFullCard || (IsUiFullCard && card.GameObject.Parent != GameObject.Parent))
            return;
        if (background is not null)
            background.Enabled = true;
        SetDimTakesPointer(true);
        GameObject.SetActive(true);
        // Set before the side parts and tooltips are built, and cleared by Close only after the
        // card has been restored.
        _shownCard = card;
        tooltipSection?.SetActive(true);
        card.HideTooltips();
        IsShowingFullCard = true;
        _isLevelSelectorShown = false;
        // The side parts come first because they yield the tooltip keys; PlaceAround comes last,
        // as it also lays out the lines that RefreshTooltips has made.
        var keys = SetUpSideParts(card);
        RefreshTooltips(keys);
        PlaceAround(card);
        // Catalogue and king-of-the-hill cards map to null, so opening them triggers no tutorial.
        var trigger = card.cardType switch
        {
            CardType.Unit or CardType.SquadUnit or CardType.CombatUnit => TutorialTrigger.UnitFullCard,
            CardType.Item => TutorialTrigger.ItemFullCard,
            _ => (TutorialTrigger?)null,
        };
        if (trigger is { } t)
            TutorialEvent.ShowTutorial.Trigger(t, false);
    }

    /// <summary>
    /// Prepares the side card, level selector or skin dropdown that suits the card's type and
    /// returns its tooltip keys. The result is null when the card lacks the logic or view component
    /// that its case needs, because the guarded cases then do not match.
    /// </summary>
    private IReadOnlyList<string>? SetUpSideParts(Card card)
    {
        switch (card.cardType)
        {
            case CardType.Unit or CardType.Item:
                if (card.Logic is ShopItemElement item)
                {
                    // Thins the freeze effect while the card is enlarged; Close restores it.
                    card.SetFreezeOpacity(shownFreezeOpacity);
                    return item.GetItem().Tooltips;
                }
                if (card.Logic is ShopUnitElement unit)
                {
                    card.SetFreezeOpacity(shownFreezeOpacity);
                    if (levelSelector is not null)
                    {
                        levelSelector.Initialize(this, unit.UpdateUnitLevel, 1, true, null);
                        levelSelector.OnLevelChanged += UpdateToolTips;
                        levelSelector.Initialize(this, unit.UpdateUnitLevel, 1, true, unit.ResetUnitLevel);
                        _isLevelSelectorShown = true;
                    }
                    return unit.GetUnit().GetTooltipByLevel(1);
                }
                return null;
            case CardType.SquadUnit when card.Logic is ShopSquadUnitElement squad:
                var squadUnit = squad.GetSquadUnit();
                if (squadUnit.Equipment is { } equipment)
                    ShowSideCard(equipment);
                // Starts at the unit's own level, and the tooltips below are taken for that same
                // level, so the selector and the column agree on opening.
                InitLevelSelector(squad.UpdateUnitLevel, squadUnit.Level, squad.ResetUnitLevel);
                return squad.GetUnit().GetTooltipByLevel(squadUnit.Level);
            case CardType.CombatUnit when card.GetComponent<ICombatCardUnit>() is { } combat:
                if (combat.displayedUnit.Equipment is { } combatEquipment)
                    ShowSideCard(combatEquipment);
                InitLevelSelector(combat.UpdateUnitLevel, combat.GetUnitLevel(), combat.ResetUnitLevel);
                return combat.displayedUnit.GetTooltips();
            case CardType.CatalogCard when card.GetComponent<ICatalogCardView>() is { } catalog:
                if (ddSkin is not null && catalog.CosmeticSkinOwner is { } owner)
                    StartRoutine(ddSkin.Initialize(owner.CosmeticOwnerKey, owner.GetSkinDefinition()?.SkinId ?? "", catalog.UpdateVisuals));
                // Catalogue units start at level 1 without a reset callback, and
                // _isLevelSelectorShown stays false, unlike in InitLevelSelector.
                if (catalog.IsUnitCard() && levelSelector is not null)
                {
                    levelSelector.Initialize(this, catalog.UpdateUnitLevel, 1, false, null);
                    levelSelector.OnLevelChanged += UpdateToolTips;
                }
                return catalog.GetTooltips(1);
            case CardType.KothCard when card.GetComponent<IKothCardView>() is { } koth:
                if (koth.DisplayedUnit?.Equipment is { } kothEquipment)
                    ShowSideCard(kothEquipment);
                // A king-of-the-hill card without a displayed unit starts the selector at level 1
                // and returns no tooltip keys.
                InitLevelSelector(koth.UpdateUnitLevel, koth.DisplayedUnit?.Level ?? 1, koth.ResetUnitLevel);
                return koth.DisplayedUnit?.GetTooltips();
        }
        return null;
    }

    /// <summary>
    /// Shared setup for cards whose level can be reset. The handler added here is removed in Close,
    /// so a later opening does not refresh the tooltips twice per change.
    /// </summary>
    private void InitLevelSelector(Action<int, List<string>, int, bool> levelChanged, int level, Action<bool> reset)
    {
        if (levelSelector is null)
            return;
        levelSelector.Initialize(this, levelChanged, level, true, reset);
        levelSelector.OnLevelChanged += UpdateToolTips;
        _isLevelSelectorShown = true;
    }

    private void ShowSideCard(Equipment equipment)
    {
        if (equipmentCardView is null)
            return;
        equipmentCardView.FillInfo(equipment);
        equipmentCardView.GameObject.SetActive(true);
    }

    /// <summary>The tooltip column to the right of the enlarged card, the side card to its left.</summary>
    private void PlaceAround(Card card)
    {
        // Places the parts from the card's target transform and its scaled size. For a target at x
        // = 0 with a scaled half width of 2, the tooltips go to x = 3.5 and the side card to x =
        // -3.5; the column starts 0.2 below the card's top edge.
        var target = card.targetTransform;
        var halfWidth = CardFactory.CardSize.X / 2f * target.scale.X;
        var top = target.position.Y + CardFactory.CardSize.Y / 2f * target.scale.Y;
        if (tooltipSection is not null)
            tooltipSection.Transform.Position = new Vector3(target.position.X + halfWidth + 1.5f, top - 0.2f, 0);
        if (equipmentCardView is not null)
            equipmentCardView.Transform.Position = new Vector3(target.position.X - halfWidth - 1.5f, target.position.Y + 1.2f, 0);
        LayOutTooltips();
    }

    /// <summary>
    /// Takes the view down and returns the card to its normal state; when the dim is missing or
    /// already off it does nothing, so several hide events in a row have the effect of one.
    /// </summary>
    public void Close()
    {
        if (background is null || !background.Enabled)
            return;
        background.Enabled = false;
        SetDimTakesPointer(false);
        tooltipSection?.SetActive(false);
        ddSkin?.SetShown(false);
        levelSelector?.SetShown(false);
        // Swaps back while _shownCard is still set and before the side card is hidden.
        if (_isSwapped)
            SwapCards();
        equipmentCardView?.GameObject.SetActive(false);
        if (_shownCard is { } card)
        {
            card.SetFreezeOpacity(normalFreezeOpacity);
            // Only a card with a Focusable gets the quick click and the level reset, which ends
            // any level preview.
            if (card.Focusable is { } focus)
            {
                card.HandleQuickClick(focus);
                focus.ResetUnitLevel(false);
            }
            if (levelSelector is not null)
                levelSelector.OnLevelChanged -= UpdateToolTips;
        }
        _shownCard = null;
        IsShowingFullCard = false;
        ClearTooltips();
    }
}
