/*
 * Runs the fight button in two halves that meet at a flag. The click handler raises the loading
 * panel, marks the combat as resolving, queues the StartCombat routine and starts the bark, whose
 * end sets canLoadCombatScene. The routine goes through its checks and the request one after
 * another, and each failure ends it with a popup whose button quits, reloads or returns to the
 * menu. On success it stores the result, plays the shop-end log, then waits on canLoadCombatScene
 * before loading the combat scene.
 */
using System.Collections;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Hub;

using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Cursor;
using Vostrane.Tamrins.Core.Client.Ui.Display;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Core;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>
/// The start of combat: the checks (version, king-of-the-hill day, season), the request, the shop-end log, and the
/// hand-over to the scene loader once the start-of-combat bark has ended.
/// </summary>
public sealed partial class ShopController
{
    /// <summary>
    /// Also shown when the version check fails for a reason other than an invalid version, and when
    /// the season check fails or does not end in time.
    /// </summary>
    public const string GameVersionTimeoutKey = "GAME_VERSION_VALIDATION_TIMEOUT";
    public const string InvalidGameVersionKey = "INVALID_GAME_VERSION";
    public const string NewSeasonKey = "NEW_SEASON_INTERRUPTION";
    public const string MaintenanceTable = "Maintenance";
    public const string IntroPageTable = "IntroPage";
    public const string KingOfTheHillTable = "KingOfTheHill";
    public const float VersionCheckSeconds = 10f;
    public const float SeasonCheckSeconds = 5f;

    /// <summary>The combat request; the gateway's unless a test answers it.</summary>
    public Func<Task<CombatResult?>>? StartCombatRequest { get; set; }

    /// <summary>Longest wait for the start-of-combat bark, in real seconds.</summary>
    public const float BarkWaitSeconds = 5f;

    public void StartCombatClickAction()
    {
        if (!CanPerformActions() || SceneChanges?.IsLoadingScene == true)
            return;
        serverLoadingPanel?.SetActive(true);
        isResolvingCombat = true;
        GameLog.Log("--CS-- Start");
        GameLog.Log("Starting Combat...");
        CursorTool.Instance?.SetClickBlockerActive(true);
        // Read at the click, before the request goes out, so it holds the reputation from before
        // this fight.
        if (Players is { } players && currentPlayer?.SquadData is { } squad)
            players.OldPlayerScore = squad.ReputationPoints;
        canPerformActions = false;
        EnqueueCommand(StartCombat());
        if (PlayerPrefHelper.AreBarksActive)
        {
            // Cleared before the bark is started, so a bark that ends at once can still set it to
            // true without being overwritten.
            canLoadCombatScene = false;
            barkWaitStartedAt = RealNow();
        }
        else
        {
            serverLoadingPanelFullScreenBlocker?.SetActive(true);
        }
        barkController?.ForcePlayBark(ClientBarkType.StartCombatButton, currentPlayer?.SquadData?.Hero?.Barks ?? new List<ClientBark>(),
            OnStartCombatBarkCompleted);
    }

    /// <summary>
    /// Real time of the click, set only when barks are active; the limit on the bark wait is
    /// measured from it.
    /// </summary>
    private double barkWaitStartedAt;

    /// <summary>
    /// Reached from the bark's end or from the routine's own time limit. The full-screen blocker
    /// goes up only while the combat is still resolving; once the result is in, this just lets the
    /// scene load.
    /// </summary>
    public void OnStartCombatBarkCompleted()
    {
        if (isResolvingCombat)
            serverLoadingPanelFullScreenBlocker?.SetActive(true);
        canLoadCombatScene = true;
    }

    /// <summary>The queued routine of the fight: it starts after every playback queued before the click.</summary>
    public IEnumerator StartCombat()
    {
        WarningPopupController.ClosePopup();
        GameLog.Log("Shop: Validating Game version...");
        var version = StartCheck(VersionCheck ?? DefaultVersionCheck);
        yield return GameTool.WaitForTask(version, VersionCheckSeconds, "IsGameVersionValid");
        // A check still running at the time limit counts as failed. Result is read only after
        // successful completion, so it can neither block the frame nor throw.
        if (!version.IsCompletedSuccessfully || version.Result != FetchGameVersionResult.Success)
        {
            if (version.IsCompletedSuccessfully && version.Result == FetchGameVersionResult.InvalidGameVersion)
                ShowCombatWarning(InvalidGameVersionKey, IntroPageTable, QuitGame);
            else
                ShowCombatWarning(GameVersionTimeoutKey, MaintenanceTable, ReloadScene);
            yield break;
        }
        GameLog.Log("Shop: Game Version Validated");
        // The comparison is strict: a run created one second before the reset is stopped here,
        // while one created exactly at the reset goes on.
        if (currentPlayer is { GameMode: PlayerGameMode.KingOfTheHill } koth && koth.Created < DailyReset())
        {
            ShowCombatWarning(KothTimerRunoutKey, KingOfTheHillTable, MenuButton);
            yield break;
        }
        var season = StartCheck(SeasonCheck ?? LeaderboardSeasonHelper.HasSeasonReset);
        yield return GameTool.WaitForTask(season, SeasonCheckSeconds, "HasSeasonReset");
        if (!season.IsCompletedSuccessfully)
        {
            ShowCombatWarning(GameVersionTimeoutKey, MaintenanceTable, ReloadScene);
            yield break;
        }
        if (season.Result)
        {
            ShowCombatWarning(NewSeasonKey, IntroPageTable, MenuButton);
            yield break;
        }
        if (currentPlayer is not null)
            AnalyticsHelper.UpdatePlayerRunDataFromCombat(currentPlayer, currentPlayer.ShopData?.Units?.Cast<ShopObjectDto>() ?? [],
                currentPlayer.ShopData?.Items?.Cast<ShopObjectDto>() ?? []);
        GameLog.Log("Shop: Resolving Combat...");
        var request = StartCheck(StartCombatRequest ?? (() => (Gateway ?? throw new InvalidOperationException("Shop: no gateway to start the combat through."))
            .StartCombat(activePlayerId)));
        // Polled once per frame with no time limit, unlike the two checks above.
        while (!request.IsCompleted)
            yield return null;
        GameLog.Log("Shop: Combat resolved...");
        // A faulted or cancelled request becomes null and takes the same error popup as an empty
        // combat log.
        var result = request.IsCompletedSuccessfully ? request.Result : null;
        if (result is null || result.CombatLog.Count == 0)
        {
            var first = result is null
                ? "Shop: Warning combat resolver result is \"NULL\"!"
                : "Shop: Warning combat resolver returned an LogAction list!";
            GameLog.LogWarning(first + "\nSomething went wrong during the combat!");
            OpenErrorPopup(COMBAT_ERROR_KEY, triggerSave: true, forceReloadFromServer: true);
            yield break;
        }
        if (Players is { } players)
            players.lastCombatResult = result;
        // Cleared before the shop-end log plays, so a bark ending during that playback does not
        // put the full-screen blocker over it.
        isResolvingCombat = false;
        if (result.ShopEndLog.Count > 0)
        {
            serverLoadingPanel?.SetActive(false);
            GameLog.Log("Shop: Simulating Shop End actions");
            yield return ActionsCoroutine(result.ShopEndLog, true);
            GameLog.Log("Shop: Simulating Shop End actions completed");
        }
        SaveCurrentPlayer();
        AchievementHelper.UpdateAchievementDatas(result.PreCombatAchievementDatas);
        AchievementHelper.SubmitAchievementDatas();
        // Sent only when this combat ended the run, and not for a test player or a missing one.
        // The routine does not wait for it.
        if (result.GameState != GameState.Unfinished && currentPlayer is { IsTestPlayer: false })
            Tasks.TaskUtils.RunAndForget(AnalyticsHelper.SendEndGameReport(result));
        serverLoadingPanel?.SetActive(false);
        if (Players is { } manager)
            manager.lastOpponentNametagInfo = NametagInformation.Empty;
        GameLog.Log("Shop: Loading combat scene...");
        while (!canLoadCombatScene)
        {
            // The limit runs from the click, not from the start of this loop. With a click at 100
            // s and an answer at 103 s, the loop waits until 105 s at most; with an answer at 107
            // s, it stops on its first pass.
            if (RealNow() - barkWaitStartedAt >= BarkWaitSeconds)
            {
                GameLog.LogWarning("Shop: the start-of-combat bark did not end in time; the combat loads.");
                OnStartCombatBarkCompleted();
                break;
            }
            yield return null;
        }
        AchievementHelper.UpdateAchievementDatas(result.AchievementDatas);
        var scenes = SceneChanges ?? throw new InvalidOperationException("Shop: no scene loader to load the combat.");
        scenes.LoadCombatScene(result.CombatLog, result.CombatResultEnum, this);
    }

    /// <summary>Called by the scene loader once the versus screen has loaded.</summary>
    public void TriggerCombatTransition() => SceneChanges?.ActivateCombatTransition();

    /// <summary>
    /// Turns an exception thrown while starting the check into a faulted task, so callers handle
    /// every failure by looking at the task. A missing gateway in the combat request, for example,
    /// ends in the error popup instead of breaking the routine.
    /// </summary>
    private static Task<T> StartCheck<T>(Func<Task<T>> check)
    {
        try
        {
            return check();
        }
        catch (Exception e)
        {
            return Task.FromException<T>(e);
        }
    }

    private static Task<FetchGameVersionResult> DefaultVersionCheck() =>
        RemoteConfigManager.Instance?.IsGameVersionValid()
        ?? Task.FromException<FetchGameVersionResult>(new InvalidOperationException("No RemoteConfigManager is running."));

    private static void ShowCombatWarning(string key, string table, Action action)
    {
        WarningPopupController.ShowWarningPopup(key, new List<LocalizationParameter>(), table, WarningPopupController.OK_TEXT_KEY, null, () =>
        {
            // The popup is closed before the action runs, so a reload or scene change does not
            // start with it still open.
            WarningPopupController.ClosePopup();
            action();
        });
        CursorTool.Instance?.ResetCursorState();
    }
}
