using Vostrane.Tamrins.Engine.Feedbacks;

namespace Vostrane.Tamrins.Core.Client.Ui.Feedback;

/// <summary>The game's material-property step: with <see cref="ReevaluateOnPlay"/>, each play first takes the material's current value as the one to restore.</summary>
public sealed class QVF_MaterialSetProperty : MaterialPropertyFeedback
{
    public bool ReevaluateOnPlay { get; set; }

    protected override void OnBegin(FeedbackPlayer player)
    {
        if (ReevaluateOnPlay)
            InitialValue = ReadValue();
        base.OnBegin(player);
    }
}
