namespace Vostrane.Tamrins.Engine.Feedbacks;

/// <summary>Calls an action when it begins (a sound, a flag, a message).</summary>
public sealed class CallbackFeedbackStep(Action action) : FeedbackStep
{
    protected internal override void OnBegin(FeedbackPlayer player) => action();
}
