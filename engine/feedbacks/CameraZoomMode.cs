namespace Vostrane.Tamrins.Engine.Feedbacks;

/// <summary>How a camera answers a zoom: to the size for a while then back (<see cref="For"/>), to the size and
/// staying (<see cref="Set"/>), or back to its normal size (<see cref="Reset"/>).</summary>
public enum CameraZoomMode
{
    For,
    Set,
    Reset,
}
