using Vostrane.Tamrins.Engine.Feedbacks;

namespace Vostrane.Tamrins.Core.Client.Ui.Feedback;

/// <summary>A camera zoom that, when its sequence skips to the end, sends the listening camera straight back to its normal size.</summary>
public sealed class TamrinCameraZoom : CameraZoomFeedback
{
    protected override void OnSkipToTheEnd()
    {
        base.OnSkipToTheEnd();
        OnStop();
        CameraZoomEvent.Trigger(Event(CameraZoomMode.Reset, restore: true), Bus);
    }
}
