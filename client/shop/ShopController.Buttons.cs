using System.Collections;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Gateway;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Core.Client.Ui.Cursor;
using Vostrane.Tamrins.Core.Client.Ui.Display;
using Vostrane.Tamrins.Core.Client.Ui.Input;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Input;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>
/// The shop's buttons and shortcuts. Each command is refused while anything plays, is queued or waits for an answer;
/// it sends one request through the gateway and queues the playback of the answer's log.
/// </summary>
public sealed partial class ShopController
{
    private readonly HashSet<string> errorPopupsOpen = new();

    /// <summary>The tier purchase; the gateway's unless a test answers it.</summary>
    public Func<Task<BaseResult>>? UpgradeShopTierRequest { get; set; }

    /// <summary>The reroll request; the gateway's unless a test answers it.</summary>
    public Func<Task<BaseResult?>>? CycleShopRequest { get; set; }
    private Action<CallbackContext>? _onRedraw, _onStartCombat;
    private bool inputBound;

    protected override void OnCreated()
    {
        _onRedraw = _ => TriggerShortcut(RerollButton);
        _onStartCombat = _ => TriggerShortcut(StartCombatShortcut);
    }

    private void RegisterInputActions()
    {
        if (InputManager.Instance?.Controls is not { } controls || inputBound)
            return;
        inputBound = true;
        controls.Shop.Redraw.Performed += _onRedraw;
        controls.Shop.StartCombat.Performed += _onStartCombat;
    }

    private void UnregisterInputActions()
    {
        if (!inputBound || InputManager.Instance?.Controls is not { } controls)
            return;
        inputBound = false;
        controls.Shop.Redraw.Performed -= _onRedraw;
        controls.Shop.StartCombat.Performed -= _onStartCombat;
    }

    public void RerollButton()
    {
        if (!CheckCanPerformActions())
            return;
        GameLog.Log("Shop: Rerolling shop cards");
        _canShowCardFullView = false;
        EnqueueCommand(RerollButtonCo());
    }

    /// <summary>
    /// The reroll, run by the queue: the request, then its log played inside this routine. An answer without a log
    /// plays nothing, and the full views, hand and cursor are given back however the routine ends.
    /// </summary>
    private IEnumerator RerollButtonCo()
    {
        try
        {
            var request = StartCheck(CycleShopRequest ?? DefaultCycleShop);
            while (!request.IsCompleted)
                yield return null;
            var result = request.IsCompletedSuccessfully ? request.Result : null;
            if (result is null)
                GameLog.LogError("Shop: the reroll failed: " + request.Exception?.GetBaseException().Message);
            var log = result?.LogActions ?? new List<LogAction>();
            if (currentPlayer is not null)
                AnalyticsHelper.UpdateEntityDataFromReroll(currentPlayer, log);
            CheckSecondGoldUseTutorial();
            AchievementHelper.UpdateAchievementDatas(result?.AchievementDatas);
            yield return ActionsCoroutine(log, false);
        }
        finally
        {
            RefreshStats();
            Board?.StopSelectingCard();
            _canShowCardFullView = true;
            CursorTool.Instance?.StopHoldingElement();
        }
    }

    private async Task<BaseResult?> DefaultCycleShop() =>
        await (Gateway ?? throw new InvalidOperationException("Shop: no gateway to reroll through.")).CycleShop(activePlayerId);

    /// <summary>One more use of gold; from the second on, the tutorial of the second use is asked for.</summary>
    public void CheckSecondGoldUseTutorial()
    {
        totalGoldUsageCount++;
        GameTool.Preferences?.SetInt(GameTool.GetPlayerId() + TutoGoldUseSuffix, totalGoldUsageCount);
        if (totalGoldUsageCount >= 2)
            ShowTutorial(TutorialTrigger.SecondGoldUse);
    }

    /// <summary>
    /// Sends one request and queues its log. Counts as a request in flight until the log is queued, so a second
    /// click meanwhile is refused.
    /// </summary>
    private async Task SendAndQueue(Func<ServerManager?, Task<BaseResult?>> request, bool waitUntilActionOver, Action<BaseResult>? onResult = null)
    {
        requestsInFlight++;
        try
        {
            var result = await request(Gateway);
            if (result is null)
                return;
            AchievementHelper.UpdateAchievementDatas(result.AchievementDatas);
            onResult?.Invoke(result);
            PerformActions(result.LogActions, waitUntilActionOver);
            RefreshStats();
        }
        finally
        {
            requestsInFlight--;
        }
    }

    /// <summary>The tier purchase, in game modes without automatic tier-ups; guarded like every command.</summary>
    public void TierButton()
    {
        if (GameManager.Instance?.CurrentGameMode is { UseAutomaticTierUpgrade: true } || !CheckCanPerformActions())
            return;
        TaskUtils.RunAndForget(SendAndQueue(async g => await (UpgradeShopTierRequest?.Invoke()
            ?? (g ?? throw new InvalidOperationException("Shop: no gateway to raise the tier through.")).UpgradeShopTier(activePlayerId)), false));
    }

    public void MenuButton() => TaskUtils.RunAndForget(MenuButtonAsync());

    private async Task MenuButtonAsync()
    {
        if (Players is { } players)
            players.lastCombatResult = null;
        if (Gateway is { } gateway)
            await gateway.FlushVerificationQueue();
        SceneChanges?.GoToCharacterSelection();
    }

    /// <summary>Before each click of the fight button: its sound says whether a popup will follow.</summary>
    public void BeforeCombatButton() =>
        btnCombat?.SetTamrinSoundFeedback(GoldLeft > 0 && PlayerPrefHelper.IsGoldLeftHintActive ? TamrinSoundList.Click : TamrinSoundList.StartCombat);

    private int GoldLeft => currentPlayer?.ShopData?.GoldAmount ?? 0;

    public void CombatButton()
    {
        if (GoldLeft <= 0 || !PlayerPrefHelper.IsGoldLeftHintActive)
        {
            StartCombatClickAction();
            return;
        }
        PlaySound?.Invoke(TamrinSoundList.WarningSound);
        WarningPopupController.ShowConfirmationWithTogglePopup(GOLD_LEFT_TEXT_KEY, new List<LocalizationParameter>(), ShopTable,
            FIGHT_TEXT_KEY, WarningPopupController.CANCEL_TEXT_KEY, HINT_TOGGLE_TEXT_KEY,
            StartCombatFromHintPopup, keep => PlayerPrefHelper.IsGoldLeftHintActive = keep,
            TamrinSoundList.StartCombat, TamrinSoundList.Click, defaultToggleValue: true);
    }

    public void StartCombatFromHintPopup(bool keepHintActive)
    {
        PlayerPrefHelper.IsGoldLeftHintActive = keepHintActive;
        WarningPopupController.ClosePopup();
        StartCombatClickAction();
    }

    public void StartCombatShortcut()
    {
        if (GoldLeft <= 0 || !PlayerPrefHelper.IsGoldLeftHintActive)
            PlaySound?.Invoke(TamrinSoundList.StartCombat);
        CombatButton();
    }

    public void ReplayLastCombatSimulation()
    {
        if (Players is not { lastCombatResult: not null } players)
            return;
        players.ResetLastActionLogSquadsSetUp();
        SaveCurrentPlayer();
        ReplayLastCombatSimulationClick();
    }

    public void ReplayLastCombatSimulationClick()
    {
        if (!CanPerformActions())
            return;
        canPerformActions = false;
        EnqueueCommand(ReplayLastCombat());
    }

    private IEnumerator ReplayLastCombat()
    {
        WarningPopupController.ClosePopup();
        var result = Players?.lastCombatResult;
        if (result is { CombatLog.Count: > 0 } && Players is { } players)
        {
            players.isReplayingLastCombat = true;
            SceneChanges?.LoadCombatScene(result.CombatLog, result.CombatResultEnum, this);
        }
        else
        {
            OpenErrorPopup(COMBAT_ERROR_KEY, triggerSave: true, forceReloadFromServer: false);
        }
        yield break;
    }

    public void SettingsButton() => parameterController?.SetActive(true);

    /// <summary>
    /// An error warning with "RETRY_SHOP": it goes ahead of ordinary popups waiting, and a key already shown or
    /// waiting is not shown twice. The button reloads from the rules, reloads the scene, or returns to the menu.
    /// </summary>
    public void OpenErrorPopup(string messageKey, bool triggerSave, bool forceReloadFromServer)
    {
        CursorTool.Instance?.ResetCursorState();
        if (!errorPopupsOpen.Add(messageKey))
            return;
        Action action = !triggerSave ? MenuButton
            : forceReloadFromServer ? () => TaskUtils.RunAndForget(ReloadSceneFromServer())
            : ReloadScene;
        WarningPopupController.ShowErrorPopup(messageKey, RETRY_SHOP_KEY, () =>
        {
            errorPopupsOpen.Remove(messageKey);
            WarningPopupController.ClosePopup();
            action();
        }, ShopTable);
    }
}
