/*
 * Tests the remote configuration manager alone on a headless host, with a scripted service in
 * place of a real one. Rank thresholds must be kept once read but fetched again after an empty
 * result, and a service out of reach must count as no maintenance. xUnit builds the class anew for
 * each test, so neither kept thresholds nor fetch counts carry over.
 */
using Vostrane.Tamrins.Client.Tests.Boot;
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Engine.Hosting;

namespace Vostrane.Tamrins.Client.Tests.Login;

[Collection(ClientSingletonsCollection.Name)]
public sealed class RemoteConfigManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ScriptedRemoteConfig config = new();
    private readonly RemoteConfigManager manager;

    public RemoteConfigManagerTests() =>
        manager = host.Runtime.CreateObject("RemoteConfig").AddComponent(new RemoteConfigManager { Service = config });

    [Fact]
    public async Task Empty_rank_thresholds_give_no_list_and_the_next_call_fetches_again()
    {
        config.Set("RANKING_VALUES", "");

        Assert.Null(await manager.GetRankThresholds());
        // Taken after the first call, so the increase below can come only from the second.
        var fetches = config.Fetches;
        Assert.Null(await manager.GetRankThresholds());
        Assert.True(config.Fetches > fetches);
    }

    [Fact]
    public async Task Rank_thresholds_once_read_are_kept()
    {
        var first = await manager.GetRankThresholds();
        var fetches = config.Fetches;
        var second = await manager.GetRankThresholds();

        // The same instance and an unchanged fetch count together show that the second call was
        // answered from what the first had read.
        Assert.Same(first, second);
        Assert.Equal(fetches, config.Fetches);
        Assert.Equal(("BRONZE", 25), (first![1].RankKey, first[1].RankThreshold));
    }

    [Fact]
    public async Task An_unreachable_configuration_reads_as_no_maintenance()
    {
        config.Unreachable = true;

        var state = await manager.GetMaintenanceState();

        Assert.False(state.IsMaintenanceActive);
        Assert.Equal(default, state.MaintenanceEndTime);
    }

    public void Dispose()
    {
        // The object is destroyed and the host stepped once before disposal, which gives the
        // removal a frame to run in.
        manager.GameObject.Destroy();
        host.Step();
        host.Dispose();
    }
}
