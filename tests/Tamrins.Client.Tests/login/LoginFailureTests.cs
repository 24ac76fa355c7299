/*
 * Checks the boot gates that depend on remote configuration: the oldest valid version and the
 * shared constants. The failing cases alter the configuration before boot, wait for the popup, and
 * confirm it to see exactly one quit.
 */
using Vostrane.Tamrins.Client.Tests.Boot;
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client.Login;

namespace Vostrane.Tamrins.Client.Tests.Login;

[Collection(ClientSingletonsCollection.Name)]
public sealed class LoginFailureTests
{
    /// <summary>
    /// With build number 7, an oldest version of 0 is reported as a failed fetch, while 8 is above
    /// the build and reports an invalid version.
    /// </summary>
    [Theory]
    [InlineData(0, "FAILED_TO_FETCH_CONFIGS", "ShopUI")]
    [InlineData(8, "INVALID_GAME_VERSION", "IntroPage")]
    public void A_build_number_that_fails_the_check_holds_the_version_gate_and_offers_to_quit(int oldest, string popup, string table)
    {
        using var rig = new BootRig(config => config.Set(RemoteConfigManager.AndroidOldestValidVersionKey, oldest), versionCode: 7);
        rig.StepUntil(() => rig.PopupOpen);
        // Thirty more frames would let a gate that ignored the popup move on, which the status
        // checks below would then catch.
        rig.Host.Step(30);

        var shown = rig.Popups.Open!;
        Assert.Equal((popup, table), (shown.WarningTextKey, shown.Table));
        Assert.Equal(IntroScreenLoadingSceneManager.VersionValidationKey, rig.Login!.StatusKey);
        Assert.DoesNotContain(IntroScreenLoadingSceneManager.StartKey, rig.Login.StatusHistory);
        rig.Popups.Confirm();
        Assert.Equal(1, rig.Quits);
    }

    [Fact]
    public void The_oldest_valid_version_equal_to_the_build_number_passes()
    {
        using var rig = new BootRig(versionCode: 7);
        rig.StepUntilStatus(IntroScreenLoadingSceneManager.DisclaimerKey);
        Assert.Null(rig.Popups.Open);
    }

    [Fact]
    public void Shared_constants_that_cannot_be_read_stop_the_gates_with_a_popup()
    {
        using var rig = new BootRig(config => config.Set("SHARED_CONSTANTS", null));
        rig.StepUntil(() => rig.PopupOpen);
        rig.Host.Step(30);

        Assert.Equal(("SHARED_CONSTANTS_FETCH_FAILED", "IntroPage"), (rig.Popups.Open!.WarningTextKey, rig.Popups.Open.Table));
        Assert.Null(rig.Game.SharedConstants);
        // The history is searched instead of the current status, so even a brief passage into the
        // store step would fail the test.
        Assert.DoesNotContain(IntroScreenLoadingSceneManager.StoreProgression, rig.Login!.StatusHistory);
        rig.Popups.Confirm();
        Assert.Equal(1, rig.Quits);
    }
}
