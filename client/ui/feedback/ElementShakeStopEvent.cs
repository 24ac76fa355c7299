using Vostrane.Tamrins.Engine.Feedbacks;

namespace Vostrane.Tamrins.Core.Client.Ui.Feedback;

/// <summary>A request to stop the shakes of a channel; raised when a shake step stops. No shaker of the game listens yet.</summary>
public static class ElementShakeStopEvent
{
    private static readonly List<Action<FeedbackChannel>> listeners = new();

    public static void Register(Action<FeedbackChannel> callback)
    {
        if (!listeners.Contains(callback))
            listeners.Add(callback);
    }

    public static void Unregister(Action<FeedbackChannel> callback) => listeners.Remove(callback);

    public static void Clear() => listeners.Clear();

    public static void Trigger(FeedbackChannel channelData)
    {
        foreach (var listener in listeners.ToArray())
            listener(channelData);
    }
}
