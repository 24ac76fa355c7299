using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Engine.Feedbacks;

/// <summary>
/// Moves <see cref="AnimatePositionTarget"/> over the step's duration. Toward a destination (an object's world
/// position, else <see cref="DestinationPosition"/> in the target's parent space) or, without one, along
/// <see cref="Direction"/> by the eased curve remapped from <see cref="RemapZero"/> to <see cref="RemapOne"/> and scaled
/// by the sequence's intensity. <see cref="Track"/> is a number the owner of a sequence uses to aim steps at run time
/// (a clash aims track 1 at the player's card); the step itself does not read it.
/// </summary>
public sealed class PositionFeedback : FeedbackStep
{
    private Vector3 start;
    private Vector3 end;
    private float scale = 1f;

    public int Track { get; set; }

    public Transform? AnimatePositionTarget { get; set; }

    /// <summary>When set, the move ends at this object's world position as it is when the step begins.</summary>
    public Transform? DestinationTarget { get; set; }

    /// <summary>With no destination object: the end in the parent's space, when <see cref="UseDestinationPosition"/>.</summary>
    public Vector3 DestinationPosition { get; set; }

    public bool UseDestinationPosition { get; set; }

    public Vector3 Direction { get; set; } = new(0, 1, 0);

    public float RemapZero { get; set; }

    /// <summary>The distance along <see cref="Direction"/> when the curve reaches 1; the clash scales it by force.</summary>
    public float RemapOne { get; set; } = 1f;

    public Ease Ease { get; set; } = Ease.InOutCubic;

    protected internal override void OnBegin(FeedbackPlayer player)
    {
        if (AnimatePositionTarget is not { } target || target.GameObject.IsDestroyed)
            return;
        scale = player.Intensity;
        if (DestinationTarget is { } destination && !destination.GameObject.IsDestroyed)
        {
            start = target.Position;
            end = destination.Position;
        }
        else
        {
            start = target.LocalPosition;
            end = UseDestinationPosition ? DestinationPosition : start;
        }
    }

    protected internal override void OnProgress(float progress)
    {
        if (AnimatePositionTarget is not { } target || target.GameObject.IsDestroyed)
            return;
        var eased = Eases.Evaluate(Ease, progress);
        if (DestinationTarget is { GameObject.IsDestroyed: false })
            target.Position = Vector3.Lerp(start, end, eased);
        else if (UseDestinationPosition)
            target.LocalPosition = Vector3.Lerp(start, end, eased);
        else
            target.LocalPosition = start + Direction * ((RemapZero + (RemapOne - RemapZero) * eased) * scale);
    }
}
