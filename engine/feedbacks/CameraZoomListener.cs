/*
 * Turns zoom events from a bus into changes of a camera's orthographic size. Enabling records the
 * current size and subscribes; an event on the matching channel cancels the move in progress and
 * starts its own, and a timed zoom also schedules the way back. Disabling unsubscribes, drops
 * pending work and writes the recorded size back.
 */
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Engine.Feedbacks;

/// <summary>
/// Makes a camera (the world camera by default) answer the zoom requests of its channel while enabled. Its normal
/// size is the one it had when it started listening. A new request replaces a zoom in progress.
/// </summary>
public sealed class CameraZoomListener : Component
{
    private IDisposable? subscription;
    private Tween? tween;
    private Routines.DelayedCall? back;

    public WorldCamera? Camera { get; set; }

    public int Channel { get; set; }

    public EventBus? Bus { get; set; }

    public float NormalSize { get; private set; }

    private WorldCamera Target => Camera ?? Runtime.Rendering.Camera;

    protected internal override void OnEnabled()
    {
        NormalSize = Target.OrthographicSize;
        subscription = (Bus ?? EventBus.Global).Subscribe<CameraZoomEvent>(OnZoom);
    }

    protected internal override void OnDisabled()
    {
        // Unsubscribing and cancelling come before the size is written, so that no later zoom,
        // tween or delayed return overwrites it.
        subscription?.Dispose();
        subscription = null;
        Cancel();
        Target.OrthographicSize = NormalSize;
    }

    private void OnZoom(CameraZoomEvent zoom)
    {
        if (zoom.Channel != Channel || !IsActiveAndEnabled)
            return;
        Cancel();
        switch (zoom.Mode)
        {
            case CameraZoomMode.Reset:
                if (zoom.Restore)
                    Target.OrthographicSize = NormalSize;
                else
                    To(NormalSize, zoom);
                break;
            case CameraZoomMode.Set:
                To(zoom.FieldOfView, zoom);
                break;
            default:
                To(zoom.FieldOfView, zoom);
                // The delay counts from the request, so it covers the way in as well as the hold:
                // with a transition of 0.2 and a duration of 0.5 the return starts at 0.7 and ends
                // at 0.9.
                back = Runtime.Routines.Delay(zoom.TransitionDuration + zoom.Duration, () => To(NormalSize, zoom), zoom.Domain, this);
                break;
        }
    }

    private void To(float size, CameraZoomEvent zoom)
    {
        // The delayed return comes here without going through Cancel, so a tween still running has
        // to be ended here.
        tween?.Kill();
        var camera = Target;
        if (zoom.TransitionDuration <= 0f)
        {
            camera.OrthographicSize = size;
            return;
        }
        tween = Runtime.Tweens.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, size, zoom.TransitionDuration)
            .SetEase(zoom.Tween).SetDomain(zoom.Domain).SetTarget(camera, "OrthographicSize");
    }

    private void Cancel()
    {
        tween?.Kill();
        tween = null;
        back?.Cancel();
        back = null;
    }
}
