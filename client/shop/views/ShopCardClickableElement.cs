using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>The base of every shop card's logic: the card face, the shop it asks, and whether it can be used now.</summary>
public abstract class ShopCardClickableElement : BaseClickableElement
{
    public const string IgnoreColorTag = "UIColorIgnore";

    public delegate Task OnElementClickWithParam(object? param);

    protected EntityCardView? cardView;

    public IShopCardHost? ShopController { get; set; }

    public bool Focusable { get; protected set; } = true;

    public event OnElementClickWithParam? OnClickWithParam;

    public EntityCardView CardView => cardView ?? throw new InvalidOperationException($"{GetType().Name} on {GameObject.Path} has no card view: call Initialize first.");

    /// <summary>The renderers tinted when the card loses focus (the face's pictures).</summary>
    public List<Renderer> tintedRenderers = new();

    public virtual void Initialize(IShopCardHost controller) => ShopController = controller;

    public override bool IsActive() => isActive;

    public override void SetActive(bool active)
    {
        isActive = active;
        SetFocusable(active);
    }

    public virtual void SetFocusable(bool focusable)
    {
        Focusable = focusable;
        Tint(focusable ? ColorRgba.White : ShopController?.lostFocusElementColor ?? ColorRgba.Gray);
    }

    protected void Tint(ColorRgba color)
    {
        foreach (var renderer in tintedRenderers)
            if (renderer.GameObject.Name != IgnoreColorTag)
                renderer.Color = color;
    }

    /// <summary>Plays the click feedback only: clicks on shop cards are decided by the card.</summary>
    public override void OnPointerClick(PointerEvent eventData)
    {
        if (IsActive())
            mmpClick?.Play();
    }

    public virtual async Task TriggerOnClickWithParam(object? param)
    {
        if (OnClickWithParam is { } handler)
            await handler(param);
    }

    public virtual bool CanShowMouseOverFeedBack() => Focusable;

    public virtual bool IsSelected() => false;

    public bool IsSmallSpriteReady => cardView?.IsSmallSpriteReady ?? false;

    /// <summary>Shows the placeholder picture where the small picture never came.</summary>
    public void ShowSpritePlaceholder() => cardView?.ShowSmallSpritePlaceholder();

    /// <summary>The card this logic belongs to: the card root is the element's parent.</summary>
    public Card? Card() => GameObject.Parent?.GetComponent<Card>();
}
