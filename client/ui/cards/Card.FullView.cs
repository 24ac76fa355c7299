/*
 * Turns a click on a card into the flight to or from its full view. HandleQuickClick flips
 * isShowing, lets Open or Close choose targetTransform, and then AnimateShowTransition flies the
 * card there, so the target must be set before the animation starts. Opening changes the card's
 * order or sorting layer at once, while closing leaves them until the flight has ended, which
 * keeps the card on top on its way back. The state before the flip, wasShowing, tells the
 * animation which of the two flights it runs.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Core.Client.Ui.Views;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

public sealed partial class Card
{
    /// <summary>Toggles the full view; a focus target that refuses the full screen leaves the card where it is.</summary>
    public void HandleQuickClick(IFocusable focusable)
    {
        var wasShowing = isShowing;
        if (isShowing)
        {
            isShowing = false;
            Close(focusable);
        }
        else
        {
            if (!focusable.CanShowFullScreen())
                return;
            isShowing = true;
            Open();
        }
        AnimateShowTransition(wasShowing);
    }

    /// <summary>
    /// The property pattern also fails on a missing component, so a card without the matching view
    /// counts as a world card.
    /// </summary>
    private bool IsUiViewCard() =>
        (cardType == CardType.KothCard && GetComponent<IKothCardView>() is { isUiCard: true })
        || (cardType == CardType.CatalogCard && GetComponent<ICatalogCardView>() is { isUiCard: true });

    private void Open()
    {
        switch (cardType)
        {
            case CardType.KothCard:
                GetComponent<IKothCardView>()?.ChangeOrderForFullCard();
                break;
            case CardType.CatalogCard:
                GetComponent<ICatalogCardView>()?.ChangeOrderForFullCard();
                break;
            case CardType.CombatUnit:
                GetComponent<ICombatCardUnit>()?.HandleClick(true);
                break;
        }
        targetTransform = FullViewTarget();
        View.ShowSprite(true);
        // A UI card keeps its layer here: its view has already changed its order through
        // ChangeOrderForFullCard.
        if (!IsUiViewCard() && mainSortingGroup is not null)
            mainSortingGroup.SortingLayer = fullViewSortingLayer;
        CardEvents.ShowFullView.Trigger(this);
    }

    /// <summary>
    /// The enlarged placement: the card fills the camera's height less a bottom offset kept free for the safe area
    /// and a buffer and less <see cref="fullViewTopShare"/> of it at the top, between the two.
    /// </summary>
    public TransformData FullViewTarget()
    {
        var camera = Runtime.Rendering.Camera;
        var screen = Runtime.Screen;
        var pixel = 2f * camera.OrthographicSize / screen.Height;
        var safe = screen.SafeArea;
        var bottomInset = Math.Max(0f, screen.Height - (safe.Y + safe.Height));
        // With an orthographic size of 5 and a screen 1000 pixels high, a pixel is 0.01 units.
        // Without a safe-area inset the defaults give 0.625 * 0.01 * 150 = 0.9375 units kept free,
        // so an edge 3.46 high is scaled by 9.0625 / 3.46, about 2.62, and the centre rises by
        // 0.46875.
        var bottomOffset = bottomBufferSlantCompensationRatio * pixel * (2f * bottomInset + bottomScreenBuffer);
        var edge = View.Edge;
        var edgeHeight = 1f;
        if (edge is not null)
        {
            // Divides the card's own current scale out of the edge's height, so the result is the
            // same whether the card is measured small in the hand or already enlarged.
            var parentScale = Transform.Parent?.LossyScale.Y ?? 1f;
            var cardScale = Transform.LossyScale.Y / parentScale;
            edgeHeight = edge.DrawSize.Y * (edge.Transform.LossyScale.Y / (cardScale == 0f ? 1f : cardScale));
        }
        var topOffset = 2f * camera.OrthographicSize * fullViewTopShare;
        var scale = (2f * camera.OrthographicSize - bottomOffset - topOffset) / edgeHeight;
        var position = new Vector3(camera.Position.X, camera.Position.Y + (bottomOffset - topOffset) / 2f, Transform.Position.Z);
        return new TransformData(position, Vector3.Zero, new Vector3(scale));
    }

    private void Close(IFocusable focusable)
    {
        View.ShowSprite(false);
        targetTransform = focusable.FocusReturnPoint;
    }

    /// <summary>Scale, position and rotation over <see cref="transitionTime"/> of unscaled time; the closing flight restores the layers.</summary>
    public void AnimateShowTransition(bool wasShowing)
    {
        currentTransition?.Kill();
        var target = targetTransform;
        Transform.ScaleTo(target.scale, transitionTime).SetUnscaled();
        Transform.RotateTo(target.rotation.Z, transitionTime).SetUnscaled();
        var move = Transform.MoveTo(target.position, transitionTime).SetUnscaled();
        currentTransition = move;
        // An opening flight needs no completion step; what follows belongs to closing.
        if (!wasShowing)
            return;
        move.OnComplete(() =>
        {
            SetCardSortingLayer(defaultSortingLayer, sortLogic: true);
            // CardCanvasAnchor follows its slot again once this is null and the card is not
            // showing.
            currentTransition = null;
            switch (cardType)
            {
                case CardType.KothCard:
                    GetComponent<IKothCardView>()?.ResetOrderInlayer();
                    break;
                case CardType.CatalogCard:
                    GetComponent<ICatalogCardView>()?.ResetOrderInlayer();
                    break;
                case CardType.CombatUnit:
                    GetComponent<ICombatCardUnit>()?.HandleClick(false);
                    break;
            }
            CardEvents.EndFullViewAnimation.Trigger();
        });
    }
}
