using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Logic.Tests.Server.Run;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios.Soak;

/// <summary>
/// Plays the soak's shards side by side in this process: each in a rules context of its own, on a main
/// thread and a cloud bed of its own, so no shard sees another's save, cloud, shop numbers or tracker.
/// </summary>
internal static class SoakShards
{
    public static Task<SoakShardReport[]> PlayAsync(SoakSettings settings) =>
        Task.WhenAll(Enumerable.Range(0, settings.Workers).Select(shard => PlayOneAsync(settings, shard)));

    private static async Task<SoakShardReport> PlayOneAsync(SoakSettings settings, int shard)
    {
        try
        {
            SoakShardReport? report = null;
            await MainThreadLoop.RunAsync(async () =>
            {
                using var bed = await CloudTestBed.OpenAsync(parentFolder: SoakShard.BedParentFolder);
                SoakShard.Configure(bed);
                await bed.UseRemoteConfigAsync();
                report = await SoakShard.PlayAsync(bed, settings, shard);
            }, settings.TimeLimit, new RulesContext());
            return report!;
        }
        catch (Exception failure)
        {
            return new SoakShardReport { Shard = shard, Fault = $"Soak shard {shard} stopped: {failure}" };
        }
    }
}
