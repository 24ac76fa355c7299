using Vostrane.Tamrins.Core.Client.SignIn;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Core.Client.Ui.Feedback;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Engine;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Core.Client.Boot;

/// <summary>
/// Starts the client in an engine: wires the process-wide services the client's helpers and the rules read,
/// registers the game's scenes and loads the bootstrap scene, from which everything else follows. Main thread.
/// </summary>
public static class ClientBoot
{
    public static void Start(EngineRuntime runtime, ClientServices services)
    {
        Wire(runtime, services);
        RegisterScenes(runtime, services);
        runtime.Scenes.LoadScene(SceneNames.Bootstrap);
    }

    /// <summary>
    /// Starts a game whose profile another process holds: only the notice that says so, whose button runs
    /// <paramref name="quit"/>. Nothing of the profile is read or written.
    /// </summary>
    public static void StartProfileInUse(EngineRuntime runtime, LocalizationSettings localization, string profile, string dataDir, Action quit)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(localization);
        GameTool.Runtime = runtime;
        GameTool.QuitHandler = quit;
        localization.Initialize();
        LocalizationUtility.Localization = localization;
        ProfileInUseScene.Register(runtime, localization, profile, dataDir);
        runtime.Scenes.LoadScene(SceneNames.ProfileInUse);
    }

    /// <summary>The process-wide services: the client's helpers, the rules' cloud and preferences.</summary>
    public static void Wire(EngineRuntime runtime, ClientServices services)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(services);
        GameTool.Runtime = runtime;
        GameTool.Preferences = services.Preferences;
        GameTool.Authentication = services.Cloud.Authentication;
        PlayerNameHelper.Authentication = services.Cloud.Authentication;
        GameTool.CloudFunctions = services.Cloud.Functions;
        ClientContext.Current.AccountRunSave = RunSaveAccounts.SwitchTo;
        GooglePlayGamesManager.Platform = new LocalGooglePlayGames(services.Cloud.GamesService);
        GooglePlayGamesManager.CodeSignIn = new LocalAuthCodeSignIn(services.Cloud.Authentication);
        if (services.Quit is { } quit)
            GameTool.QuitHandler = quit;
        // The language the player picked last time, when the game still has it; else the system's.
        var picked = services.Preferences.GetString(Ui.Text.LocalizationDropdown.SelectedLocaleKey);
        services.Localization.Initialize(picked.Length > 0 ? picked : null);
        LocalizationUtility.Localization = services.Localization;
        CloudServices.Use(services.Cloud);
        CloudServices.UsePreferences(new PreferenceStoreAdapter(services.Preferences));
        CloudServicesInitializer.Current = new CloudServicesInitializer(services.Cloud.Authentication);
        HubServices.Current = new HubServices
        {
            CloudSave = services.Cloud.CloudSave,
            Functions = services.Cloud.Functions,
            Leaderboards = services.Cloud.Leaderboards,
            Analytics = services.Cloud.Analytics,
            Preferences = services.Preferences,
            Clock = services.Cloud.Clock,
        };
        AchievementHelper.Reset();
        ElementShakeEvent.Clear();
        ElementShakeStopEvent.Clear();
        QVSoundManagerSoundPlayEvent.Global.Clear();
        AdditiveMultipleSceneLoadingManager.ResetLoadState();
        GameManager.LoadQualitySettings(services.Preferences);
    }

    public static void RegisterScenes(EngineRuntime runtime, ClientServices services)
    {
        BootstrapScene.Register(runtime, services.Assets);
        ManagersScene.Register(runtime, services);
        LoginScene.Register(runtime, services);
        LoadingScreenScene.Register(runtime, services.Localization);
        MaintenanceScene.Register(runtime, services.Localization);
        Hub.Home.HomeScene.Register(runtime, services.Localization);
        Shop.ShopScene.Register(runtime, services.Localization);
        CombatTransitionController.Register(runtime);
        CombatScene.Register(runtime);
    }
}
