using Vostrane.Tamrins.Engine.Feedbacks;

namespace Vostrane.Tamrins.Core.Client.Ui.Feedback;

/// <summary>A holding pause: the sequence waits here until every earlier step has finished; it does nothing else.</summary>
public sealed class HoldFeedback : FeedbackStep
{
    public HoldFeedback()
    {
        WaitsForPrevious = true;
        Duration = 0f;
    }
}
