using Vostrane.Tamrins.Core.Client.Gateway;
using Vostrane.Tamrins.Core.Client.SignIn;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Feedbacks;

namespace Vostrane.Tamrins.Core.Client.Scenes;

/// <summary>
/// The single door for every change of scene. The ordinary changes each play one scene-change sequence, whose load
/// step is a multi-scene load; the change from shop to combat is driven step by step (the other part of this
/// class). Keeps the few values that cross scenes. Lives in the scene that scene changes leave loaded. Scene
/// singleton: a second copy destroys itself. Main thread only.
/// </summary>
public sealed partial class SceneLoadManager : SceneSingleton<SceneLoadManager>, IGatewaySceneChanges, ICharacterSelectionLoader
{
    public AuthManager? authManager;

    public FeedbackPlayer? ShopLoadPlayer;

    public FeedbackPlayer? CharacterSelectionLoadPlayer;

    public FeedbackPlayer? GoToCharacterSelectionPlayer;

    public FeedbackPlayer? CharacterSelectionInitialPlayer;

    public FeedbackPlayer? MaintenanceLoadPlayer;

    /// <summary>The asset system whose initialisation the first scene change waits for; none waits for nothing.</summary>
    public IAssetSystem? AssetSystem { get; set; }

    /// <summary>The game plays the first scene change when this manager starts; tests of single changes turn it off.</summary>
    public bool LoadFirstSceneOnStart { get; set; } = true;

    /// <summary>True when the account has no user name; written by the settings page.</summary>
    public bool ForceCreateAccount { get; set; }

    /// <summary>Set by the combat screen's new-game choice; read and cleared by the home hub.</summary>
    public bool StartingNewGame { get; set; }

    /// <summary>The end of the last maintenance announced (UTC), shown by the maintenance page.</summary>
    public DateTime MaintenanceEndTime { get; set; }

    /// <summary>True while a multi-scene load runs; screens refuse to start another change meanwhile.</summary>
    public bool IsLoadingScene { get; set; }

    /// <summary>Kills every running tween without completing it, so nothing animates objects of a scene on its way out.</summary>
    public static void PreSceneLoadingCleanUp()
    {
        if (Instance is { } manager)
            manager.Runtime.Tweens.KillAll();
    }

    /// <summary>The first scene change (login screen, then character selection) and the sign-in, which is not waited for.</summary>
    public void LoadFirstScene()
    {
        PreSceneLoadingCleanUp();
        Play(CharacterSelectionInitialPlayer, nameof(CharacterSelectionInitialPlayer));
        if (authManager is null)
            GameLog.LogError("SceneLoadManager: no AuthManager is wired; nobody signs in.");
        else
            TaskUtils.RunAndForget(authManager.SignIn());
    }

    public void LoadCharacterSelectionInitial() => Play(CharacterSelectionInitialPlayer, nameof(CharacterSelectionInitialPlayer));

    public void LoadCharacterSelection()
    {
        PreSceneLoadingCleanUp();
        Play(CharacterSelectionLoadPlayer, nameof(CharacterSelectionLoadPlayer));
    }

    public void GoToCharacterSelection()
    {
        PreSceneLoadingCleanUp();
        Play(GoToCharacterSelectionPlayer, nameof(GoToCharacterSelectionPlayer));
    }

    public void LoadShopScene()
    {
        PreSceneLoadingCleanUp();
        Play(ShopLoadPlayer, nameof(ShopLoadPlayer));
    }

    public void LoadMaintenanceScene(DateTime maintenanceEndTime)
    {
        PreSceneLoadingCleanUp();
        MaintenanceEndTime = maintenanceEndTime;
        Play(MaintenanceLoadPlayer, nameof(MaintenanceLoadPlayer));
    }

    /// <summary>The gateway's return after a cheat warning: the sequence at once, without the clean-up.</summary>
    void IGatewaySceneChanges.CharacterSelectionLoadPlayer() =>
        Play(CharacterSelectionLoadPlayer, nameof(CharacterSelectionLoadPlayer));

    protected override void OnStart()
    {
        if (Instance != this || !LoadFirstSceneOnStart)
            return;
        TaskUtils.RunAndForget(StartAsync());
    }

    private async Task StartAsync()
    {
        if (AssetSystem is not null)
            await AssetSystem.InitializeAsync().Task;
        LoadFirstScene();
    }

    private static void Play(FeedbackPlayer? sequence, string name)
    {
        if (sequence is null)
        {
            GameLog.LogError($"SceneLoadManager: the scene-change sequence {name} is not set.");
            return;
        }
        sequence.Play();
    }
}
