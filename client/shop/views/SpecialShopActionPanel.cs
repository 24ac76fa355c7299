using System.Globalization;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Shop.Input;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Input;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Input;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Shop.Views;

/// <summary>
/// The one context button of the shop while a card is dragged or inspected: it freezes or thaws an offer, or sells
/// a squad unit and shows the gold the sale brings. The same action runs on a drop on the button, a click, and the
/// two shortcuts; the panel sends nothing itself, it calls the controller's actions. The action acts only on a card
/// the controller still holds (dragged, selected or in full view): hiding the panel forgets its card type.
/// </summary>
public sealed class SpecialShopActionPanel : Component
{
    public const string SellKey = "SELL";
    public const string FreezeKey = "FREEZE";
    public const string UnfreezeKey = "UNFREEZE";

    /// <summary>Raised when a dragged card comes over the button; the card's glow lights its panel look.</summary>
    public sealed class StartHover
    {
        public static readonly StartHover Shared = new();
    }

    /// <summary>Raised when a dragged card leaves the button, and whenever the panel hides.</summary>
    public sealed class EndHover
    {
        public static readonly EndHover Shared = new();
    }

    public Sprite? sprSell, sprFreeze;
    public ShopButton? btnSpecialAction;
    public RegularButtonElement? actionButton;
    public GameObject? panel, container;
    public LocalizedLabel? ltxtAction;
    public GameObject? gold;
    public Label? txtValue;
    public FeedbackPlayer? mmpOpen, mmpClose;
    public Image? imgButton;

    private Action? freezeAction, sellAction;
    private CardType? currentCardType;
    private bool _isLocked;
    private bool _initialized;
    private bool _keysBound;
    private bool _open;
    private bool _hovered;
    private ShopController? controller;
    private Action<CallbackContext>? _onFreezeElement, _onSellCard;
    private Action? clickHandler;

    /// <summary>The type of the card last shown; none once hidden.</summary>
    public CardType? CurrentCardType => currentCardType;

    public bool IsOpen => _open;

    public bool IsLocked => _isLocked;

    /// <summary>The label's entry now ("SELL", "FREEZE", "UNFREEZE").</summary>
    public string ActionKey => ltxtAction?.String?.TableEntryReference ?? "";

    /// <summary>Binds the two shortcuts (once the input map exists) and the button's click; a second call binds only what is still unbound.</summary>
    public void RegisterCallbacks(Action freeze, Action sell, ShopController shop)
    {
        if (!_keysBound && InputManager.Instance?.Controls is { } controls)
        {
            _onFreezeElement ??= _ => shop.TriggerShortcut(SpecialActionButton);
            _onSellCard ??= _ => shop.TriggerShortcut(SpecialActionButton);
            controls.Shop.FreezeCard.Performed += _onFreezeElement;
            controls.Shop.SellCard.Performed += _onSellCard;
            _keysBound = true;
        }
        if (_initialized)
            return;
        controller = shop;
        freezeAction = freeze;
        sellAction = sell;
        clickHandler = SpecialActionButton;
        if (actionButton is not null)
            actionButton.OnClick += SpecialActionButtonClick;
        _initialized = true;
    }

    private void SpecialActionButtonClick() => clickHandler?.Invoke();

    public void UnregisterCallbacks()
    {
        if (_keysBound && InputManager.Instance?.Controls is { } controls)
        {
            controls.Shop.FreezeCard.Performed -= _onFreezeElement;
            controls.Shop.SellCard.Performed -= _onSellCard;
        }
        _keysBound = false;
        if (actionButton is not null)
            actionButton.OnClick -= SpecialActionButtonClick;
        _initialized = false;
    }

    protected override void OnDestroyed()
    {
        if (_initialized || _keysBound)
            UnregisterCallbacks();
    }

    /// <summary>
    /// Runs the action of the card type shown: an offer is frozen or thawed, a squad unit sold. Nothing when the
    /// panel was hidden since, or when the controller no longer holds a card of that type. Closes any full view.
    /// </summary>
    public void SpecialActionButton()
    {
        var type = currentCardType;
        var action = type switch
        {
            CardType.Unit or CardType.Item => freezeAction,
            CardType.SquadUnit => sellAction,
            _ => null,
        };
        if (type is { } shown && action is not null && (controller?.IsCardActionable(shown) ?? true))
            action();
        CardEvents.HideFullView.Trigger();
    }

    public void Show(Card card)
    {
        if (!_isLocked)
            ShowFor(card);
    }

    public void ForceShow(Card card) => ShowFor(card);

    public void Hide()
    {
        if (!_isLocked)
            HidePanel();
    }

    public void ForceHide() => HidePanel();

    public void LockButtonPosition(bool locked) => _isLocked = locked;

    public void OnStartHover() => EventBus.Global.Trigger(StartHover.Shared);

    public void OnEndHover() => EventBus.Global.Trigger(EndHover.Shared);

    /// <summary>Whether a dragged card is over the open button now (its start and end hover have been raised).</summary>
    public bool IsHoveredByDrag => _hovered;

    /// <summary>
    /// A dragged card coming over the open button raises <see cref="StartHover"/>; leaving it, or the drag ending
    /// there, raises <see cref="EndHover"/>. Only a change is announced.
    /// </summary>
    protected override void OnUpdate()
    {
        var over = _open && DraggableCard.GetDrag() is not null && PointerOverButton();
        if (over == _hovered)
            return;
        _hovered = over;
        if (over)
            OnStartHover();
        else
            OnEndHover();
    }

    private bool PointerOverButton()
    {
        var button = btnSpecialAction?.GameObject;
        for (var o = Runtime.Pointer.Hovered; o is not null && button is not null; o = o.Parent)
            if (o == button)
                return true;
        return false;
    }

    private void ShowFor(Card card)
    {
        currentCardType = card.cardType;
        switch (card.cardType)
        {
            case CardType.Unit:
            case CardType.Item:
                if ((card.Logic as Component)?.GetComponent<HandCard>() is { } hand)
                {
                    SetLook(sprFreeze, hand.IsFrozen ? UnfreezeKey : FreezeKey);
                    gold?.SetActive(false);
                }
                break;
            case CardType.SquadUnit:
                SetLook(sprSell, SellKey);
                gold?.SetActive(true);
                if (txtValue is not null && card.Logic is ShopSquadUnitElement squad)
                    txtValue.Text = squad.GetUnitSellPrice().ToString("+0;-#", CultureInfo.InvariantCulture);
                break;
            default:
                return;
        }
        mmpClose?.Stop();
        panel?.SetActive(true);
        mmpOpen?.Play();
        _open = true;
    }

    private void SetLook(Sprite? sprite, string key)
    {
        if (imgButton is not null && sprite is not null)
            imgButton.Sprite = sprite;
        if (ltxtAction?.String is { } text && text.TableEntryReference != key)
            text.SetReference(text.TableReference, key);
    }

    private void HidePanel()
    {
        mmpOpen?.Stop();
        currentCardType = null;
        if (mmpClose is not null)
            mmpClose.Play();
        else
            panel?.SetActive(false);
        _open = false;
        _hovered = false;
        OnEndHover();
    }
}
