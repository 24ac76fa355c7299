using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// What the remote reads depend on, replaceable by tests and tools: the configuration service, the
/// clock of the maintenance cache and the wait before a retried fetch. Set before use, on the main thread.
/// </summary>
public static class RemoteConfigAccess
{
    private static IRemoteConfigService? service;
    private static IClock? clock;
    private static Func<TimeSpan, Task>? delay;

    /// <summary>The local remote configuration unless replaced.</summary>
    public static IRemoteConfigService Service
    {
        get => service ??= new LocalRemoteConfigService();
        set => service = value;
    }

    /// <summary><see cref="GameClock.Current"/> unless replaced.</summary>
    public static IClock Clock
    {
        get => clock ?? GameClock.Current;
        set => clock = value;
    }

    /// <summary>A real wait unless replaced.</summary>
    public static Func<TimeSpan, Task> Delay
    {
        get => delay ?? Task.Delay;
        set => delay = value;
    }

    /// <summary>Back to the game's service, clock and wait.</summary>
    public static void Reset()
    {
        service = null;
        clock = null;
        delay = null;
    }
}
