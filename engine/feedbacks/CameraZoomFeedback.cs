using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Engine.Feedbacks;

/// <summary>
/// Asks the cameras of a channel to zoom when it begins (a <see cref="CameraZoomEvent"/> on <see cref="Bus"/>, the
/// global bus by default); its duration is the time the zoom holds. The camera answering it is a
/// <see cref="CameraZoomListener"/>.
/// </summary>
public class CameraZoomFeedback : FeedbackStep
{
    public CameraZoomMode Mode { get; set; } = CameraZoomMode.For;

    public float ZoomFieldOfView { get; set; } = 4f;

    public float TransitionDuration { get; set; } = 0.1f;

    public int Channel { get; set; }

    public Ease ZoomTween { get; set; } = Ease.InOutQuad;

    public EventBus? Bus { get; set; }

    protected internal override void OnBegin(FeedbackPlayer player) =>
        CameraZoomEvent.Trigger(Event(Mode, restore: false, player), Bus);

    /// <summary>The zoom request of this step in a mode, with its field of view, timings, channel, clock and tween.</summary>
    protected CameraZoomEvent Event(CameraZoomMode mode, bool restore, FeedbackPlayer? player = null) =>
        new(mode, ZoomFieldOfView, TransitionDuration, Duration, Channel, (player ?? Owner)?.Domain ?? Time.TimeDomain.Scaled, ZoomTween, restore);
}
