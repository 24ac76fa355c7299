using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Time;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Engine.Feedbacks;

/// <summary>
/// A zoom request to the cameras listening on a channel. <see cref="FieldOfView"/> is the orthographic size asked
/// for, reached over <see cref="TransitionDuration"/> with <see cref="Tween"/>; in <see cref="CameraZoomMode.For"/>
/// it holds for <see cref="Duration"/> and then goes back. With <see cref="Restore"/> a reset returns at once.
/// </summary>
public sealed record CameraZoomEvent(
    CameraZoomMode Mode,
    float FieldOfView,
    float TransitionDuration,
    float Duration,
    int Channel = 0,
    TimeDomain Domain = TimeDomain.Scaled,
    Ease Tween = Ease.InOutQuad,
    bool Restore = false)
{
    public static void Trigger(CameraZoomEvent zoom, EventBus? bus = null) => (bus ?? EventBus.Global).Trigger(zoom);
}
