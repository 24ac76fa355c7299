/*
 * Boots the whole game and checks that both season numbers come back as 1.
 */
using Vostrane.Tamrins.Core.Client.Cloud;

namespace Vostrane.Tamrins.Client.Tests.Boot;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class SeasonNumbersTests
{
    [Fact]
    public async Task The_booted_game_reads_the_season_in_progress_from_the_cloud_save()
    {
        using var rig = new BootRig();
        rig.StepUntil(() => CloudSaveManager.Instance is not null);

        var numbers = Task.WhenAll(CloudSaveManager.Instance!.GetSeasonNumber(), CloudSaveManager.Instance.GetSeasonSubNumber());
        // Frames are stepped until both reads finish, so the await below just unwraps results.
        rig.StepUntil(() => numbers.IsCompleted);

        Assert.Equal(new[] { 1, 1 }, await numbers);
    }
}
