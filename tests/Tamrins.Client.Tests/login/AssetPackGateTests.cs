/*
 * Boots the client against a scripted asset pack service and checks how the login screen handles
 * the pack step: download progress, unreadable states and a wait for wifi. Each test scripts the
 * service before BootRig starts, steps until the boot reaches a known point, then changes the
 * script while the boot is running.
 */
using Vostrane.Tamrins.Client.Tests.Boot;
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client.Login;

namespace Vostrane.Tamrins.Client.Tests.Login;

[Collection(ClientSingletonsCollection.Name)]
public sealed class AssetPackGateTests
{
    [Fact]
    public void A_missing_pack_downloads_with_its_size_in_mebibytes_on_the_status_line_then_the_gate_passes()
    {
        var packs = new ScriptedAssetPacks();
        using var rig = new BootRig(assetPacks: packs);
        rig.StepUntil(() => packs.Downloads == 1);
        rig.Host.Step();
        Assert.Equal("Downloading game data… 0.0 / 50.0 MB", StatusText(rig));

        packs.Progress = 0.5f;
        rig.Host.Step(2);
        Assert.Equal("Downloading game data… 25.0 / 50.0 MB", StatusText(rig));

        packs.Progress = 1f;
        packs.IsDone = true;
        // Leaving the pack step may land on asset loading or already on the disclaimer by the time
        // the condition is checked, so either status is accepted below.
        rig.StepUntil(() => rig.Login!.StatusKey != IntroScreenLoadingSceneManager.StoreProgression);
        Assert.Equal(50f, rig.Login!.ltxtLoadingText!.String!["current"].GetSourceValue());
        Assert.Contains(rig.Login!.StatusKey, new[] { IntroScreenLoadingSceneManager.AssetLoadingKey, IntroScreenLoadingSceneManager.DisclaimerKey });
    }

    [Fact]
    public void Unreadable_pack_states_offer_a_retry_that_starts_the_pack_step_again()
    {
        var packs = new ScriptedAssetPacks { States = _ => null };
        using var rig = new BootRig(assetPacks: packs);
        rig.StepUntil(() => rig.PopupOpen);
        Assert.Equal(("PAD_CONNECTION_ERROR", "RETRY", "Maintenance"),
            (rig.Popups.Open!.WarningTextKey, rig.Popups.Open.ConfirmTextKey, rig.Popups.Open.ConfirmTable));
        // Counted while the popup holds the boot, so the retry must account for exactly one
        // further query.
        var queries = packs.StateQueries;

        packs.States = names => new AssetPackStates(names.Select(n => new AssetPackState(n, AssetPackStatus.Completed)).ToArray(), 0);
        rig.Popups.Confirm();
        rig.StepUntilStatus(IntroScreenLoadingSceneManager.DisclaimerKey);
        Assert.Equal(queries + 1, packs.StateQueries);
        Assert.Equal(0, rig.Quits);
    }

    [Fact]
    public void Refusing_mobile_data_while_the_pack_waits_for_wifi_offers_only_to_quit()
    {
        var packs = new ScriptedAssetPacks { MobileDataAnswer = false };
        using var rig = new BootRig(assetPacks: packs);
        rig.StepUntil(() => packs.Downloads == 1);
        // The state changes only once the download has begun, so the wait for wifi interrupts a
        // running download. The size 52,428,800 is 50 × 1,048,576, or 50 mebibytes.
        packs.States = names => new AssetPackStates(names.Select(n => new AssetPackState(n, AssetPackStatus.WaitingForWifi)).ToArray(), 52_428_800);
        rig.StepUntil(() => rig.PopupOpen);

        Assert.Equal("WAITING_FOR_WIFI", rig.Popups.Open!.WarningTextKey);
        rig.Popups.Confirm();
        Assert.Equal(1, rig.Quits);
    }

    private static string StatusText(BootRig rig) => rig.Login!.ltxtLoadingText!.Target!.Text;
}
