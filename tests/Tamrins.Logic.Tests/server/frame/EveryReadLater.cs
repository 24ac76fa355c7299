using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Server.Frame;

/// <summary>A clock a minute later at every read: no cached value is ever fresh.</summary>
public sealed class EveryReadLater : IClock
{
    private DateTime now = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    public DateTime UtcNow
    {
        get
        {
            lock (this)
                return now = now.AddMinutes(1);
        }
    }
}
