using System.Numerics;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Time;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// Keeps the board framed on any screen shape (the designed width or height, whichever the screen cuts) and plays the
/// camera zooms that feedback sequences ask for: <see cref="CameraZoomMode.For"/> goes, holds and returns; the others
/// end when their move ends, back at the fitted size. Runs after every other update.
/// </summary>
public sealed class AspectRatioCameraFitter : Component
{
    public WorldCamera? cam;
    public float defaultOrthCamSize = 10f;
    public Vector2 targetAspectRatio = new(16, 9);
    public bool catchingZoomEvents = true;
    public Ease zoomTween = Ease.Linear;
    public TimeDomain TimescaleMode = TimeDomain.Scaled;
    public EventBus? bus;

    private IDisposable? subscription;
    private bool zooming;
    private bool destinationReached;
    private CameraZoomMode mode;
    private int direction = 1;
    private float startOrthSize;
    private float targetOrthSize;
    private float transitionDuration;
    private float duration;
    private double zoomStartedAt;
    private double reachedDestinationTimestamp;
    private Vector2 lastResolution;
    private float? sizeBeforeFitting;

    public bool Zooming => zooming;

    public WorldCamera Camera => cam ??= Runtime.Rendering.Camera;

    // The world camera outlives the combat scene: the size it had before is given back when the fitter goes, so the
    // next scene (the shop) is not drawn at the combat's zoom.
    protected override void OnEnabled()
    {
        sizeBeforeFitting ??= Camera.OrthographicSize;
        if (catchingZoomEvents)
            subscription = (bus ?? EventBus.Global).Subscribe<CameraZoomEvent>(OnZoomEvent);
    }

    protected override void OnDisabled()
    {
        subscription?.Dispose();
        subscription = null;
        Camera.RestingOrthographicSize = null;
        if (sizeBeforeFitting is { } size)
        {
            Camera.OrthographicSize = size;
            sizeBeforeFitting = null;
        }
    }

    public float CalculateCameraRect(float screenWidth, float screenHeight)
    {
        var r = (targetAspectRatio.X / targetAspectRatio.Y) / (screenWidth / screenHeight);
        return defaultOrthCamSize * Math.Min(r, 1f / r);
    }

    public double GetTime() => Runtime.Time.Now(TimescaleMode);

    public float GetDeltaTime() => Runtime.Time.Delta(TimescaleMode);

    public void Zoom(CameraZoomMode zoomMode, float size, float transition, float hold, bool useUnscaledTime, bool relative = false, Ease? tween = null)
    {
        if (zooming)
            return;
        zooming = true;
        mode = zoomMode;
        TimescaleMode = useUnscaledTime ? TimeDomain.Unscaled : TimeDomain.Scaled;
        startOrthSize = Camera.OrthographicSize;
        transitionDuration = transition;
        duration = hold;
        direction = 1;
        destinationReached = false;
        zoomStartedAt = GetTime();
        if (tween is { } ease)
            zoomTween = ease;
        var fitted = Fitted();
        targetOrthSize = zoomMode == CameraZoomMode.Reset ? fitted : size;
        if (relative)
            targetOrthSize += fitted;
        // A zoom that comes back leaves the board's layouts as they are: they grow with it for the moment.
        Camera.RestingOrthographicSize = zoomMode == CameraZoomMode.For ? fitted : null;
    }

    protected override void OnLateUpdate()
    {
        var screen = Runtime.Screen.Size;
        if (Vector2.DistanceSquared(screen, lastResolution) >= 1e-10f)
        {
            lastResolution = screen;
            Camera.OrthographicSize = Fitted();
            // A zoom that comes back lays the board out at the new fitted size, not the one it started from.
            if (zooming && mode == CameraZoomMode.For)
                Camera.RestingOrthographicSize = Camera.OrthographicSize;
            return;
        }
        if (!zooming)
            return;
        var t = (float)(GetTime() - zoomStartedAt);
        if (t <= transitionDuration && transitionDuration > 0)
        {
            Camera.OrthographicSize = startOrthSize + (targetOrthSize - startOrthSize) * Eases.Evaluate(zoomTween, t / transitionDuration);
            return;
        }
        if (!destinationReached)
        {
            destinationReached = true;
            reachedDestinationTimestamp = GetTime();
            Camera.OrthographicSize = targetOrthSize;
        }
        if (mode != CameraZoomMode.For || direction == -1)
        {
            EndZoom();
            return;
        }
        if (GetTime() - reachedDestinationTimestamp > duration)
        {
            direction = -1;
            destinationReached = false;
            startOrthSize = Camera.OrthographicSize;
            targetOrthSize = Fitted();
            zoomStartedAt = GetTime();
        }
    }

    private void EndZoom()
    {
        zooming = false;
        Camera.RestingOrthographicSize = null;
        Camera.OrthographicSize = Fitted();
    }

    private float Fitted() => lastResolution.X > 0 && lastResolution.Y > 0 ? CalculateCameraRect(lastResolution.X, lastResolution.Y) : defaultOrthCamSize;

    private void OnZoomEvent(CameraZoomEvent zoom)
    {
        if (zoom.Restore)
        {
            EndZoom();
            return;
        }
        Zoom(zoom.Mode, zoom.FieldOfView, zoom.TransitionDuration, zoom.Duration, zoom.Domain == TimeDomain.Unscaled, false, zoom.Tween);
    }
}
