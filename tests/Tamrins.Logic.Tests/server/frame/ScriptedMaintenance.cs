using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Server.Frame;

/// <summary>
/// The bed's remote configuration with the maintenance switch answered fetch by fetch from a script (the
/// last state repeats), so that each cloud check can be given its own state without timing.
/// </summary>
public sealed class ScriptedMaintenance(FixedRemoteConfig values) : IRemoteConfigService
{
    private readonly Queue<bool> script = new();
    private bool current;

    public int Fetches { get; private set; }

    public void Then(params bool[] states)
    {
        foreach (var state in states)
            script.Enqueue(state);
    }

    public async Task<RemoteConfig> FetchAsync(string audience)
    {
        Fetches++;
        if (script.Count > 0)
            current = script.Dequeue();
        values.Values["MAINTENANCE_MODE_ACTIVE"] = current;
        values.Values["MAINTENANCE_MODE_END_TIME"] = new JValue(1_900_000_000L);
        return await values.FetchAsync(audience);
    }
}
