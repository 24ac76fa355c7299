using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Data.Remote;

/// <summary>
/// An in-memory remote configuration installed for one test, with a manual clock, waits that return
/// at once (and are recorded), a fetch counter and switchable failures.
/// </summary>
internal sealed class FakeRemoteConfig : IRemoteConfigService, IDisposable
{
    public FakeRemoteConfig()
    {
        RemoteConfigManager.ResetStoredState();
        SharedConstantsManager.Reset();
        RemoteConfigAccess.Service = this;
        RemoteConfigAccess.Clock = Clock;
        RemoteConfigAccess.Delay = wait =>
        {
            Waits.Add(wait);
            return Task.CompletedTask;
        };
    }

    public Dictionary<string, JToken> Values { get; } = new();

    public ManualClock Clock { get; } = new(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));

    public List<TimeSpan> Waits { get; } = new();

    public int Fetches { get; private set; }

    /// <summary>How many of the coming fetches fail; -1 for every one.</summary>
    public int FailingFetches { get; set; }

    /// <summary>When set, every fetch waits for it before answering.</summary>
    public TaskCompletionSource? Gate { get; set; }

    public FakeRemoteConfig With(string key, JToken value)
    {
        Values[key] = value;
        return this;
    }

    public async Task<RemoteConfig> FetchAsync(string audience)
    {
        Fetches++;
        if (Gate is not null)
            await Gate.Task;
        if (FailingFetches != 0)
        {
            if (FailingFetches > 0)
                FailingFetches--;
            throw new RemoteConfigUnavailableException("unreachable");
        }
        return new RemoteConfig(new Dictionary<string, JToken>(Values));
    }

    public void Dispose()
    {
        RemoteConfigAccess.Reset();
        RemoteConfigManager.ResetStoredState();
        SharedConstantsManager.Reset();
    }
}
