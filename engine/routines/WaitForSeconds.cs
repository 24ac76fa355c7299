using Vostrane.Tamrins.Engine.Time;

namespace Vostrane.Tamrins.Engine.Routines;

/// <summary>Waits this many seconds of game time (paused by a time scale of 0), counted from the frame it is yielded.</summary>
public class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;

    public virtual TimeDomain Domain => TimeDomain.Scaled;
}
