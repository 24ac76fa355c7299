using Vostrane.Tamrins.Engine.Feedbacks;

namespace Vostrane.Tamrins.Engine.Animation;

/// <summary>One named bool of a <see cref="BoolAnimator"/> and what each of its values shows.</summary>
public sealed class BoolAnimatorParameter(string name)
{
    public string Name { get; } = name;

    public bool Value { get; internal set; }

    /// <summary>Whether a value has been set (and its pose shown) yet.</summary>
    public bool Applied { get; internal set; }

    public Action? TruePose { get; init; }

    public Action? FalsePose { get; init; }

    public FeedbackPlayer? TrueSequence { get; init; }

    public FeedbackPlayer? FalseSequence { get; init; }
}
