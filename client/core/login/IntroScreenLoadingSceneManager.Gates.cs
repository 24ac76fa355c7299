using System.Collections;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client.Login;

public sealed partial class IntroScreenLoadingSceneManager
{
    public const float DisclaimerDelay = 0.5f;

    /// <summary>
    /// Shows the status of the first gate not passed and starts its step when it is not running yet; only reads
    /// flags otherwise, so the overlapping start-up operations may each call it. While the servers are in
    /// maintenance no gate moves: the maintenance page stands in place of the status line until the player quits.
    /// </summary>
    public void UpdateConnectionStep()
    {
        if (_maintenanceState.IsMaintenanceActive)
            return;
        if (!_isAuthSignedIn)
        {
            ShowStatus(GooglePlayConnectionKey);
            return;
        }
        if (!_versionValidated)
        {
            ShowStatus(VersionValidationKey);
            ValidateVersion();
            return;
        }
        if (!_remoteConfigLoaded)
        {
            GameLog.Log("Remote config not loaded");
            return;
        }
        if (!_storeAssetsLoaded)
        {
            if (_loadingStoreAssets)
                return;
            _loadingStoreAssets = true;
            if (ltxtLoadingText?.String is { } line)
            {
                line["current"] = new FloatVariable(0);
                line["total"] = new FloatVariable(0);
            }
            ShowStatus(StoreProgression);
            StartRoutine(DownloadPlayAssetDelivery());
            return;
        }
        if (!_areAssetsLoaded)
        {
            ShowStatus(AssetLoadingKey);
            return;
        }
        if (!_hasSeenPopup && !_disclaimerAsked)
        {
            // The notice shows once per version of the game; a version that has shown it passes the gate at once.
            _disclaimerAsked = true;
            if (featurePopup is null || !featurePopup.DoesPopupNeedToBeShown())
                _hasSeenPopup = true;
        }
        if (!_hasSeenPopup)
        {
            ShowStatus(DisclaimerKey);
            Runtime.Routines.Delay(DisclaimerDelay, () => featurePopup?.ShowFeaturePopup(), host: this);
            return;
        }
        ShowStatus(StartKey);
    }

    public bool CanMoveToNextScene() =>
        !_maintenanceState.IsMaintenanceActive && _isAuthSignedIn && _hasSeenPopup && _areAssetsLoaded && _versionValidated && _remoteConfigLoaded && _storeAssetsLoaded;

    /// <summary>A click: the next logo while logos remain, else the start once every gate has passed; before that, nothing.</summary>
    public void SkipLogo()
    {
        if (_currentLogoIndex < _logoAmount - 1)
        {
            ChangeLogo();
            return;
        }
        if (!CanMoveToNextScene() || _isDone)
            return;
        _isDone = true;
        ShowStatus(NextSceneKey);
    }

    public void ChangeLogo()
    {
        if (_currentLogoIndex < sequences.Count && sequences[_currentLogoIndex].IsPlaying)
            sequences[_currentLogoIndex].Stop();
        _currentLogoIndex++;
        if (_currentLogoIndex < sequences.Count)
            sequences[_currentLogoIndex].Play();
    }

    /// <summary>The disclaimer's close event.</summary>
    public void CloseFeaturePopup()
    {
        _hasSeenPopup = true;
        UpdateConnectionStep();
        GameLog.Log("Login: Popup feature seen and closed!");
    }

    /// <summary>Checks the build number; only a valid one passes the gate. Not waited for.</summary>
    public void ValidateVersion() => TaskUtils.RunAndForget(ValidateVersionAsync());

    /// <summary>The first gate has opened: look up maintenance once, then go on with the gates. Not waited for.</summary>
    public void OnAuthLoginComplete() => TaskUtils.RunAndForget(OnAuthLoginCompleteAsync());

    protected override bool CanLoadDestinationScenes() => CanMoveToNextScene();

    protected override IEnumerator DestinationSceneActivation()
    {
        while (!_isDone)
            yield return null;
        GameLog.Log("Login: Loading Character Selection Scene!");
        yield return base.DestinationSceneActivation();
    }

    protected override IEnumerator EntryFade()
    {
        Runtime.Scenes.SetActiveScene(GameObject.Scene);
        yield return base.EntryFade();
    }

    private async Task ValidateVersionAsync()
    {
        var result = await RequireRemoteConfig().IsGameVersionValid();
        _versionValidated = result == FetchGameVersionResult.Success;
        switch (result)
        {
            case FetchGameVersionResult.Success:
                UpdateConnectionStep();
                GameLog.Log("Login: Game version validated");
                break;
            case FetchGameVersionResult.InvalidGameVersion:
                WarningPopupController.ShowWarningPopup("INVALID_GAME_VERSION", "OK", GameTool.QuitGame, table: StatusTable, confirmTable: "ShopUI");
                break;
        }
    }

    private async Task OnAuthLoginCompleteAsync()
    {
        _isAuthSignedIn = true;
        _maintenanceState = await RequireRemoteConfig().GetMaintenanceState();
        if (_maintenanceState.IsMaintenanceActive)
        {
            if (SceneLoadManager.Instance is { } scenes)
                scenes.MaintenanceEndTime = _maintenanceState.MaintenanceEndTime;
            ltxtLoadingText?.GameObject.SetActive(false);
            maintenancePage?.GameObject.SetActive(true);
            return;
        }
        UpdateConnectionStep();
        if (txtVersion is not null)
        {
            txtVersion.Text = "V." + ApplicationVersion;
            if (GameTool.CloudFunctions is not null)
                StartRoutine(GameTool.AddEnvironmentName(txtVersion));
        }
        UpdateConnectionStep();
        TaskUtils.RunAndForget(LoadPlayerStats());
    }

    /// <summary>The version shown to players: major, minor and the build number.</summary>
    public static string ApplicationVersion => typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0." + GameVersion.VersionCode;

    private static RemoteConfigManager RequireRemoteConfig() => RemoteConfigManager.Instance
        ?? throw new InvalidOperationException("The login screen needs the client's RemoteConfigManager of the scene of the managers.");
}
