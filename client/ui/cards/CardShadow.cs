/*
 * Makes a card look raised by tweening the shadow one way and the card body the opposite way,
 * while the body is scaled. StartDrag and EndDrag form one pair and StartClash and EndClash
 * another; each start sets tweens towards the raised pose and each end sets them towards rest.
 * OnCreated records the rest values before any tween runs. During a drag the owning card's logic
 * object moves along with the body, and FindLogic looks it up on first use.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>Lifts the card body off its shadow while the card is dragged and while it clashes in combat.</summary>
public sealed class CardShadow : Component
{
    public ShapeRenderer? imgShadow;
    public Transform? hoveringCard;
    public Vector2 dragOffset = new(0.12f, -0.12f);
    public float dragTweenDuration = 0.33f;
    public float dragScaleRatio = 1.2f;
    public Vector2 clashOffset = new(0.08f, -0.08f);
    public float clashTweenStartDuration = 0.2f;
    public float clashTweenEndDuration = 0.15f;
    public float clashScaleRatio = 1f;
    public FeedbackPlayer? mmpClashRaise;
    public FeedbackPlayer? mmpClashDrop;
    /// <summary>
    /// The body's scale at creation; raised scales are multiples of it, so repeated drags do not
    /// add up.
    /// </summary>
    private Vector3 defaultScale = Vector3.One;
    private Vector2 defaultOffsetPos;
    private Transform? logic;
    /// <summary>
    /// Remembers that the search has run, even when it found nothing, so the parents are walked
    /// only once.
    /// </summary>
    private bool logicSearched;

    protected override void OnCreated()
    {
        if (hoveringCard is not null)
            defaultScale = hoveringCard.LocalScale;
        defaultOffsetPos = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
    }

    /// <summary>
    /// Offsets are multiplied by each transform's local scale. At scale 1 the default drag offset
    /// sends the shadow to (0.12, -0.12) and the body to (-0.12, 0.12), while the body grows to 1.2
    /// times its default scale.
    /// </summary>
    public void StartDrag()
    {
        FindLogic();
        var shadowScale = Transform.LocalScale;
        Transform.MoveLocalTo(new Vector3(dragOffset.X * shadowScale.X, dragOffset.Y * shadowScale.Y, 0), dragTweenDuration);
        if (hoveringCard is not null)
        {
            var cardScale = hoveringCard.LocalScale;
            hoveringCard.MoveLocalTo(new Vector3(-dragOffset.X * cardScale.X, -dragOffset.Y * cardScale.Y, 0), dragTweenDuration);
            hoveringCard.ScaleTo(defaultScale * dragScaleRatio, dragTweenDuration);
            if (logic is not null)
            {
                // The logic object gets the same offset as the body so that the two stay aligned;
                // its rest pose is position zero and scale one, which EndDrag returns it to.
                logic.MoveLocalTo(new Vector3(-dragOffset.X * cardScale.X, -dragOffset.Y * cardScale.Y, 0), dragTweenDuration);
                logic.ScaleTo(new Vector3(dragScaleRatio), dragTweenDuration);
            }
        }
    }

    public void EndDrag()
    {
        FindLogic();
        Transform.MoveLocalTo(new Vector3(defaultOffsetPos, 0), dragTweenDuration);
        hoveringCard?.MoveLocalTo(Vector3.Zero, dragTweenDuration);
        hoveringCard?.ScaleTo(defaultScale, dragTweenDuration);
        logic?.MoveLocalTo(Vector3.Zero, dragTweenDuration);
        logic?.ScaleTo(Vector3.One, dragTweenDuration);
    }

    /// <summary>
    /// Stops the tweens on the shadow, the body and the logic object where they are, without moving
    /// anything back to rest. The logic object is included only once a drag has looked it up.
    /// </summary>
    public void Kill()
    {
        Runtime.Tweens.Kill(Transform);
        if (hoveringCard is not null)
            Runtime.Tweens.Kill(hoveringCard);
        if (logic is not null)
            Runtime.Tweens.Kill(logic);
    }

    /// <summary>
    /// Uses the same opposite offsets as a drag but leaves the logic object alone. The default
    /// ratio of 1 keeps the body at its default size.
    /// </summary>
    public void StartClash()
    {
        var shadowScale = Transform.LocalScale;
        Transform.MoveLocalTo(new Vector3(clashOffset.X * shadowScale.X, clashOffset.Y * shadowScale.Y, 0), clashTweenStartDuration);
        if (hoveringCard is not null)
        {
            var cardScale = hoveringCard.LocalScale;
            hoveringCard.MoveLocalTo(new Vector3(-clashOffset.X * cardScale.X, -clashOffset.Y * cardScale.Y, 0), clashTweenStartDuration);
            hoveringCard.ScaleTo(defaultScale * clashScaleRatio, clashTweenStartDuration);
        }
        mmpClashRaise?.Play();
    }

    public void EndClash()
    {
        Transform.MoveLocalTo(Vector3.Zero, clashTweenEndDuration);
        hoveringCard?.MoveLocalTo(Vector3.Zero, clashTweenEndDuration);
        hoveringCard?.ScaleTo(defaultScale, clashTweenEndDuration);
        mmpClashDrop?.Play();
    }

    /// <summary>
    /// Climbs from the body's parent to the nearest ancestor with a Card and keeps that card's
    /// logic transform; logic stays null when there is no such ancestor or the card has no logic
    /// object.
    /// </summary>
    private void FindLogic()
    {
        if (logicSearched)
            return;
        logicSearched = true;
        for (var parent = hoveringCard?.Parent; parent is not null; parent = parent.Parent)
            if (parent.GameObject.GetComponent<Card>() is { } card)
            {
                logic = card.LogicObject?.Transform;
                return;
            }
    }
}
