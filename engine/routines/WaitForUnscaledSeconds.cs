using Vostrane.Tamrins.Engine.Time;

namespace Vostrane.Tamrins.Engine.Routines;

/// <summary>Waits this many seconds of real frame time, whatever the time scale.</summary>
public sealed class WaitForUnscaledSeconds(float seconds) : WaitForSeconds(seconds)
{
    public override TimeDomain Domain => TimeDomain.Unscaled;
}
