using Vostrane.Tamrins.Engine.Feedbacks;

namespace Vostrane.Tamrins.Core.Client.Ui.Feedback;

/// <summary>Controls another sequence at <see cref="ForcedIntensity"/>, whatever intensity its own sequence was played at.</summary>
public sealed class PlayerControlWithIntensity : PlayerControlFeedback
{
    public float ForcedIntensity = 1f;

    protected override void OnBegin(FeedbackPlayer player) => Control(player, ForcedIntensity);
}
