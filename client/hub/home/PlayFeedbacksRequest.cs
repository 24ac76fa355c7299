using System.Numerics;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Feedbacks;

namespace Vostrane.Tamrins.Core.Client.Hub.Home;

/// <summary>A request, on the global bus, that the feedbacks listening on <c>Channel</c> play at <c>Position</c>.</summary>
public record struct PlayFeedbacksRequest(FeedbackChannel Channel, Vector3 Position)
{
    public static void Trigger(FeedbackChannel channel, Vector3 position) => EventBus.Global.Trigger(new PlayFeedbacksRequest(channel, position));
}
