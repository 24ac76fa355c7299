/*
 * Boots the client until the player manager holds achievement data, then checks that the kill
 * count is zero and no exception was logged. The data is read through a static instance; xUnit
 * runs tests of one collection one after another, so they do not overlap there.
 */
using Vostrane.Tamrins.Client.Tests.Boot;
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Players;

namespace Vostrane.Tamrins.Client.Tests.Login;

[Collection(ClientSingletonsCollection.Name)]
public sealed class LoginStatisticsTests
{
    [Fact]
    public void Sign_in_loads_the_achievement_statistics_from_the_local_cloud()
    {
        using var rig = new BootRig();

        rig.StepUntil(() => PlayerManager.Instance?.AchievementSaveData is not null);

        // The two constants are declared in separate classes and must stay equal.
        Assert.Equal(AchievementHelper.LoadPlayerStats, IntroScreenLoadingSceneManager.LoadPlayerStats);
        Assert.Equal(0, PlayerManager.Instance!.AchievementSaveData!.EnemyKillCount);
        Assert.Empty(rig.Log.Exceptions);
    }
}
