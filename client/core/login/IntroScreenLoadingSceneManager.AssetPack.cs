/*
 * Runs the asset-pack step of the intro loading screen as a coroutine: it asks the store for the
 * pack's state, downloads what is missing and polls until the download is done. Store answers come
 * through callbacks that set captured locals, and the coroutine yields a frame at a time until the
 * matching flag flips. Reaching the end sets _storeAssetsLoaded and calls UpdateConnectionStep;
 * the early exits show a popup instead and leave _storeAssetsLoaded as it was.
 */
using System.Collections;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Routines;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Core.Client.Login;

public sealed partial class IntroScreenLoadingSceneManager
{
    public const string InitialPackName = "InitialOnDemandLoad";
    public const float PackCheckInterval = 0.5f;

    /// <summary>Makes sure the on-demand pack is on the device, downloading it with its progress on the status line.</summary>
    public IEnumerator DownloadPlayAssetDelivery()
    {
        AssetPackStates? states = null;
        var answered = false;
        // A separate flag marks the answer because null is itself a valid answer; a callback that
        // fires at once skips the wait below.
        AssetPacks.GetPackStates([InitialPackName], s => (states, answered) = (s, true));
        while (!answered)
            yield return null;
        if (states is null || states.PackStates.Count == 0)
        {
            ShowPadRetryPopup();
            yield break;
        }
        // Any status but Completed counts as missing, Failed and Unknown included; with
        // InstalledAssetPacks the list is empty and the download is skipped.
        var missing = states.PackStates.Where(p => p.Status != AssetPackStatus.Completed).Select(p => p.Name).ToList();
        if (missing.Count > 0)
        {
            var download = AssetPacks.Download(missing);
            var total = (float)(states.TotalSize / mbBytes);
            // Stays null when the text has no float variable named "current"; the download then
            // runs without updating that figure.
            var current = ltxtLoadingText?.String is { } line && line.TryGetValue("current", out var bound) ? bound as FloatVariable : null;
            if (ltxtLoadingText?.String is { } text && text.TryGetValue("total", out var totalVariable) && totalVariable is FloatVariable totalValue)
                totalValue.Value = total;
            ltxtLoadingText?.String?.RefreshString();
            var checkTimer = 0f;
            while (!download.IsDone)
            {
                checkTimer += Runtime.Time.UnscaledDeltaTime;
                // Unscaled time keeps the checks going when game time is slowed or paused. The
                // timer restarts from zero, so at 0.1 s a frame the store is asked about every
                // fifth frame.
                if (checkTimer >= PackCheckInterval)
                {
                    checkTimer = 0f;
                    AssetPackStates? again = null;
                    var checkedAgain = false;
                    AssetPacks.GetPackStates(missing, s => (again, checkedAgain) = (s, true));
                    while (!checkedAgain)
                        yield return null;
                    if (again is null || again.PackStates.Count == 0)
                    {
                        ShowPadRetryPopup();
                        yield break;
                    }
                    if (again.PackStates.Any(p => p.Status == AssetPackStatus.WaitingForWifi))
                    {
                        bool? allowed = null;
                        var permissionAnswered = false;
                        AssetPacks.RequestMobileDataPermission(a => (allowed, permissionAnswered) = (a, true));
                        while (!permissionAnswered)
                            yield return null;
                        if (allowed is null)
                        {
                            ShowPadRetryPopup();
                            yield break;
                        }
                        // When the player agrees, the loop goes on with the same download object;
                        // a later check that still finds WaitingForWifi asks again.
                        if (allowed == false)
                        {
                            ShowWaitingForWifiMessage();
                            yield break;
                        }
                    }
                }
                // Progress is a 0 to 1 fraction, so 0.25 of a total of 80 shows 20.
                if (current is not null)
                    current.Value = download.Progress * total;
                ltxtLoadingText?.String?.RefreshString();
                yield return null;
            }
            if (current is not null)
                current.Value = total;
        }
        yield return new WaitForSeconds(0.1f);
        _storeAssetsLoaded = true;
        UpdateConnectionStep();
    }

    /// <summary>The pack's state could not be read: a retry button starts the pack step again.</summary>
    public void ShowPadRetryPopup() =>
        WarningPopupController.ShowWarningPopup("PAD_CONNECTION_ERROR", "RETRY", () =>
        {
            _loadingStoreAssets = false;
            UpdateConnectionStep();
        }, table: StatusTable, confirmTable: "Maintenance");

    /// <summary>The player refused mobile data while the pack waits for Wi-Fi: the button quits.</summary>
    public void ShowWaitingForWifiMessage() =>
        WarningPopupController.ShowWarningPopup("WAITING_FOR_WIFI", "RETRY", () =>
        {
            _loadingStoreAssets = false;
            GameTool.QuitGame();
        }, table: StatusTable, confirmTable: "Maintenance");
}
