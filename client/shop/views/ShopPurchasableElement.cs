using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Views;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>The common logic of a shop offer: its shop identifier, cost and frozen flag, shown on the card.</summary>
public abstract class ShopPurchasableElement<T> : ShopCardClickableElement, IShopOffer
{
    public FeedbackPlayer? mmpFreeze, mmpReceiveProjectile, mmpHighlightedAdd, mmpBeginDrag, mmpOnHoverValid, mmpCancelDrag, mmpDropValid;
    public SortingGroup? feedbackSortGroup;
    private IDisposable? skinSubscription;

    public bool IsFrozen { get; set; }

    public int CostValue { get; set; }

    public string Id { get; set; } = "";

    public virtual Transform? ProjectileThrowPosition => cardView?.projectileThrowPosition;

    public virtual Transform? ProjectileReceivePosition => cardView?.projectileReceivePosition;

    /// <summary>
    /// Where the card returns from its full view: its place in the hand at rest when a hand card carries it (never
    /// where it stands, which is the full view itself), else where it is.
    /// </summary>
    public virtual TransformData FocusReturnPoint =>
        GetComponent<Input.HandCard>() is { } hand ? hand.TargetTransformData : new TransformData(Transform.Parent ?? Transform);

    public abstract void Initialize(IShopCardHost controller, EntityCardView view, string id, T offer, int cost, bool isFrozen);

    public virtual void SetFrozenApperance(bool playFeedback)
    {
        cardView?.SetFrozen(IsFrozen, playFeedback);
        if (playFeedback)
            PlayFreezeFeedback();
    }

    public void ToggleFrozen()
    {
        IsFrozen = !IsFrozen;
        SetFrozenApperance(true);
    }

    public void PlayFreezeFeedback() => mmpFreeze?.Play();

    public void SetCostVisuals(int cost) => cardView?.SetCost(cost);

    public void PlayCostChangeFeedback(int costChange) => cardView?.PlayCostChangeFeedback(costChange);

    public new void Highlight()
    {
        if (mmpHighlightedAdd is null)
            return;
        mmpHighlightedAdd.Play();
        cardView?.Highlight();
    }

    /// <summary>The receive feedback; a landed projectile with an impact effect leaves one at this element, with no parent.</summary>
    public void ReceiveProjectile(Projectile? projectile)
    {
        mmpReceiveProjectile?.Play();
        if (projectile is not null)
            ProjectileImpact.Spawn(Runtime, projectile, Transform);
    }

    public override bool IsSelected() => ShopController?.SelectedShopIdentifier == Id;

    public bool CanFocus() => ShopController is { HasSelectedCard: false };

    public bool CanShowFullScreen() => ShopController?.canShowCardFullView ?? false;

    public bool CanCardHover() => ShopController?.CanHoverCard() ?? false;

    public int Position => -1;

    public SortingGroup? FeedbackSortGroup => feedbackSortGroup;

    public void PlayBeginDragFeedback() => mmpBeginDrag?.Play();

    public void PlayCancelDragFeedback() => mmpCancelDrag?.Play();

    public void PlayOnHoverFeedback() => mmpOnHoverValid?.Play();

    public void PlayDropValidFeedback() => mmpDropValid?.Play();

    public void PlayMouseEnterFeedback() => mmpMouseEnter?.Play();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        skinSubscription = EventBus.Global.Subscribe<CardEvents.ChangedSkinLine>(OnChangedSkinLine);
    }

    protected override void OnDisabled()
    {
        skinSubscription?.Dispose();
        skinSubscription = null;
    }

    protected abstract void OnChangedSkinLine(CardEvents.ChangedSkinLine e);
}
