using Vostrane.Tamrins.Engine.Time;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Boot;

/// <summary>The game clock moving with the headless host's frames.</summary>
internal sealed class FrameClock(ManualTimeProvider realTime) : IClock
{
    public DateTime UtcNow => realTime.GetUtcNow().UtcDateTime;
}
