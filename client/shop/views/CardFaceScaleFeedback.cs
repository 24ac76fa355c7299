using System.Numerics;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Shop.Views;

/// <summary>
/// Scales a card's face from <see cref="From"/> to <see cref="To"/> (times its rest scale) with a bump up to
/// <see cref="Peak"/> half-way: a punch (1, 1.15, 1), a pop-in (0.6, 1.08, 1) or a shrink away (1, 1.05, 0). The face
/// is set when the card logic is bound to a card shell, since pooled logic moves between shells.
/// </summary>
public sealed class CardFaceScaleFeedback : FeedbackStep
{
    public Transform? Face { get; set; }

    public Vector3 Rest { get; set; } = Vector3.One;

    public float From { get; set; } = 1f;

    public float Peak { get; set; } = 1.15f;

    public float To { get; set; } = 1f;

    protected override void OnProgress(float progress)
    {
        if (Face is null || Face.GameObject.IsDestroyed)
            return;
        var eased = 1f - (1f - progress) * (1f - progress);
        var line = From + (To - From) * eased;
        var bump = (Peak - MathF.Max(From, To)) * MathF.Sin(MathF.PI * progress);
        Face.LocalScale = Rest * (line + bump);
    }

    protected override void OnStop() => OnRestoreInitialValues();

    protected override void OnRestoreInitialValues()
    {
        if (Face is { GameObject.IsDestroyed: false })
            Face.LocalScale = Rest;
    }
}
