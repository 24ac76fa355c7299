using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// What the remote reads depend on, replaceable by tests and tools, per rules context: the configuration service, the
/// clock of the maintenance cache and the wait before a retried fetch. Set before use, on the main thread.
/// </summary>
public static class RemoteConfigAccess
{
    private static RemoteState State => RulesContext.Current.Remote;

    /// <summary>The local remote configuration unless replaced.</summary>
    public static IRemoteConfigService Service
    {
        get => State.Service ??= new LocalRemoteConfigService();
        set => State.Service = value;
    }

    /// <summary><see cref="GameClock.Current"/> unless replaced.</summary>
    public static IClock Clock
    {
        get => State.Clock ?? GameClock.Current;
        set => State.Clock = value;
    }

    /// <summary>A real wait unless replaced.</summary>
    public static Func<TimeSpan, Task> Delay
    {
        get => State.Delay ?? Task.Delay;
        set => State.Delay = value;
    }

    /// <summary>Back to the game's service, clock and wait.</summary>
    public static void Reset()
    {
        State.Service = null;
        State.Clock = null;
        State.Delay = null;
    }
}
