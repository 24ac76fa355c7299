using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Engine.Feedbacks;

/// <summary>Drives a value over its duration with an ease: the callback gets the eased progress 0..1.</summary>
public sealed class ValueFeedbackStep(Action<float> apply, Ease ease = Ease.Linear) : FeedbackStep
{
    protected internal override void OnProgress(float progress) => apply(Eases.Evaluate(ease, progress));
}
