using System.Collections;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Routines;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Scenes;

namespace Vostrane.Tamrins.Core.Client.Scenes;

/// <summary>The change from shop to combat, driven step by step by the shop and the versus screen.</summary>
public sealed partial class SceneLoadManager
{
    public AddressableSceneRef combatTransitionScene = new("CombatTransitionScene");

    public AddressableSceneRef combatScene = new("CombatScene");

    public AddressableSceneRef shopScene = new("ShopScene");

    /// <summary>Longest wait, in real seconds, for the hero profiles of the combat change.</summary>
    public float preloadProfilesTimeout = 10f;

    private List<LogAction> storedActions = new();
    private CombatResultEnum storedResultEnum;
    private SceneOperation? combatTransitionHandle;
    private SceneOperation? combatHandle;

    /// <summary>The combat log to replay, kept from the last <see cref="LoadCombatScene"/>.</summary>
    public List<LogAction> StoredActions => storedActions;

    public CombatResultEnum StoredResultEnum => storedResultEnum;

    /// <summary>Keeps the log and the result the combat scene plays when it starts (also a stored log of the developer option).</summary>
    public void StoreCombat(List<LogAction>? logs, CombatResultEnum combatResultEnum)
    {
        storedActions = logs ?? new List<LogAction>();
        storedResultEnum = combatResultEnum;
    }

    /// <summary>Resets the cursor look at the end of a change; the presentation toolkit's cursor tool when it is wired.</summary>
    public Action? ResetCursor { get; set; }

    /// <summary>First half of the combat change, not waited for: its failures (a profile time-out among them) go to the log.</summary>
    public void LoadCombatScene(List<LogAction> logs, CombatResultEnum combatResultEnum, ICombatTransitionTrigger shopController) =>
        TaskUtils.RunAndForget(LoadCombatSceneAsync(logs, combatResultEnum, shopController));

    /// <summary>
    /// Stores the log and result, preloads the hero profiles within <see cref="preloadProfilesTimeout"/>, loads the
    /// versus screen additively without activating it, then lets the shop activate it. A time-out or a failing
    /// preload ends the change before the versus screen is loaded.
    /// </summary>
    public async Task LoadCombatSceneAsync(List<LogAction> logs, CombatResultEnum combatResultEnum, ICombatTransitionTrigger shopController)
    {
        ArgumentNullException.ThrowIfNull(shopController);
        PreSceneLoadingCleanUp();
        StoreCombat(logs, combatResultEnum);
        GameLog.Log("Starting to load combat scene and Transition");
        using var cancellation = new CancellationTokenSource();
        var runner = CoroutineRunner.Instance
            ?? throw new InvalidOperationException("No CoroutineRunner is running: the scene of the managers must be loaded.");
        var players = PlayerManager.Instance
            ?? throw new InvalidOperationException("No PlayerManager is running: the scene of the managers must be loaded.");
        try
        {
            var preload = runner.Run(players.PreloadProfiles(), cancellation.Token);
            await CoroutineRunner.WithTimeout(preload, preloadProfilesTimeout, Runtime.Time.RealTime, cancellation.Token);
        }
        finally
        {
            cancellation.Cancel();
        }

        combatTransitionHandle = Runtime.Scenes.LoadSceneAsync(combatTransitionScene.Name, LoadSceneMode.Additive, 100);
        combatTransitionHandle.AllowSceneActivation = false;
        while (!IsLoaded(combatTransitionHandle))
        {
            GameLog.Log("Loading combat transition scene in progress");
            await Task.Delay(TimeSpan.FromMilliseconds(100), Runtime.Time.RealTime);
        }
        GameLog.Log("Combat transition scene loaded");
        shopController.TriggerCombatTransition();
    }

    /// <summary>Activates the loaded versus screen, without waiting for it.</summary>
    public void ActivateCombatTransition()
    {
        if (combatTransitionHandle is null)
            throw new MissingMemberException("Combat Transition Scene not found");
        combatTransitionHandle.AllowSceneActivation = true;
    }

    /// <summary>Loads the combat scene in the background, not activated, and waits until it is loaded.</summary>
    public IEnumerator LoadCombatSceneInBackgroundCo()
    {
        combatHandle = Runtime.Scenes.LoadSceneAsync(combatScene.Name, LoadSceneMode.Additive, 100);
        combatHandle.AllowSceneActivation = false;
        while (!IsLoaded(combatHandle))
            yield return null;
    }

    /// <summary>Puts the loaded combat scene in place of the shop: activate it, unload the shop, make combat the active scene.</summary>
    public IEnumerator SwapShopWithCombatScene()
    {
        if (combatTransitionHandle?.Scene is { } transition)
            Runtime.Scenes.SetActiveScene(transition);
        var combat = combatHandle ?? throw new InvalidOperationException("The combat scene was not loaded: run LoadCombatSceneInBackgroundCo first.");
        combat.AllowSceneActivation = true;
        while (!combat.IsDone)
            yield return null;
        if (Runtime.Scenes.GetSceneByName(shopScene.Name) is { } shop)
        {
            var unload = Runtime.Scenes.UnloadSceneAsync(shop);
            while (!unload.IsDone)
                yield return null;
        }
        if (combat.Scene is { } combatLoaded)
            Runtime.Scenes.SetActiveScene(combatLoaded);
    }

    /// <summary>Unloads the versus screen; once it is gone, announces <see cref="SceneLoadingStatus.TransitionComplete"/>, on which the combat starts.</summary>
    public void UnloadCombatTransition()
    {
        ResetCursor?.Invoke();
        if (combatTransitionHandle?.Scene is not { } transition || !Runtime.Scenes.LoadedScenes.Contains(transition))
            return;
        var unload = Runtime.Scenes.UnloadSceneAsync(transition);
        unload.Completed += _ => SceneLoadingStatusEvent.Trigger(transition.Name, SceneLoadingStatus.TransitionComplete);
    }

    /// <summary>A scene load held back from activation is loaded once it reaches 0.9.</summary>
    private static bool IsLoaded(SceneOperation handle) => handle.IsDone || handle.Progress >= 0.9f;
}
