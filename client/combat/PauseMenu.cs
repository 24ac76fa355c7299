using System.Collections;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Cursor;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Core.Client.Ui.Settings;
using Vostrane.Tamrins.Engine.Routines;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// The combat's pause page, on the page's own object (shown while open, so it is on the page stack then and Escape
/// closes it): resume, replay, jump to the shop (or to the end of the run when the run is over), settings and the main
/// menu. Pausing is a named hold of the engine's time-scale controller, never a saved and restored speed, so the menu
/// and a card's full view (which lends <see cref="Pause"/>) can overlap and each release brings back whatever speed
/// the playback set meanwhile. Main thread only.
/// </summary>
public sealed class PauseMenu : UIPage
{
    public const string PauseHold = "PauseMenu";

    /// <summary>The replay waits this long in real time (the clock is stopped while the menu shows).</summary>
    public const float ReplayDelay = 0.5f;

    public RegularButtonElement? btnResume;
    public RegularButtonElement? btnReplay;
    public RegularButtonElement? btnShop;
    public RegularButtonElement? btnSettings;
    public RegularButtonElement? btnMainMenu;
    public RegularButtonElement? btnClose;

    /// <summary>The settings page the settings button shows.</summary>
    public ParameterPageController? parameterController;

    private CombatController? combatController;
    private bool _isActive = true;
    private bool clicksRegistered;
    private Routine? restart;

    /// <summary>The run ended with this combat: the jump goes to the end of the run, never to the shop.</summary>
    public bool IsGameFinished { get; set; }

    public bool IsOpen { get; private set; }

    /// <summary>False while the last hit plays and once the result shows: the menu cannot open.</summary>
    public bool IsMenuAllowed => _isActive;

    public void Initialize(CombatController controller, ParameterPageController? settings = null)
    {
        combatController = controller;
        parameterController = settings ?? parameterController;
        if (!IsOpen)
            GameObject.SetActive(false);
        if (clicksRegistered)
            return;
        clicksRegistered = true;
        Register(btnResume, ResumeButton);
        Register(btnReplay, ReplayButton);
        Register(btnShop, ShopButton);
        Register(btnSettings, SettingsButton);
        Register(btnMainMenu, MainMenuButton);
        Register(btnClose, ResumeButton);
    }

    public override void Show() => Open();

    /// <summary>Only while the menu is allowed: the clock stops and the page shows.</summary>
    public void Open()
    {
        if (!_isActive || IsOpen)
            return;
        IsOpen = true;
        GameObject.SetActive(true);
        Pause(PauseHold);
    }

    /// <summary>Releases the menu's hold, so the speed the playback holds comes back; hides the page.</summary>
    public override void Close()
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        ResetButtonStates();
        Unpause(PauseHold);
        GameObject.SetActive(false);
        CursorTool.Instance?.SetCursorToDefault();
    }

    /// <summary>Holds the combat's clock under <paramref name="hold"/> (the menu's own, or a card's full view) without showing the menu.</summary>
    public void Pause(string hold = PauseHold) => Runtime.TimeScales.Hold(hold);

    public void Unpause(string hold = PauseHold)
    {
        ResetButtonStates();
        Runtime.TimeScales.Release(hold);
    }

    /// <summary>Off: the menu closes if open and cannot open until turned on again.</summary>
    public void SetActive(bool active)
    {
        _isActive = active;
        if (!active)
            Close();
    }

    public void ResetButtonStates()
    {
        btnResume?.ResetFeedBacks();
        btnReplay?.ResetFeedBacks();
        btnShop?.ResetFeedBacks();
        btnSettings?.ResetFeedBacks();
        btnMainMenu?.ResetFeedBacks();
    }

    public void ResumeButton() => Close();

    /// <summary>Stops the combat, then after <see cref="ReplayDelay"/> of real time plays it again and closes.</summary>
    public void ReplayButton()
    {
        if (restart is { IsRunning: true })
            return;
        combatController?.SkipCurrentAction();
        combatController?.StopActiveCombatRoutine();
        restart = Runtime.Routines.Start(Restart(), host: combatController);
    }

    public void ShopButton() => JumpToShop();

    public void SettingsButton() => parameterController?.Show();

    public void MainMenuButton()
    {
        Close();
        combatController?.CombatUIController?.GoTo(RunDestination.CharacterSelection);
    }

    /// <summary>The next round's shop; from a finished run the end of the run instead, with the playback stopped.</summary>
    public void JumpToShop()
    {
        Close();
        Runtime.TimeScales.ClearForced();
        AchievementHelper.SubmitAchievementDatas();
        var ui = combatController?.CombatUIController;
        if (!IsGameFinished)
        {
            ui?.GoTo(RunDestination.Shop);
            return;
        }
        combatController?.StopActiveCombatRoutine();
        if (PlayerManager.Instance?.lastCombatResult is { } result)
            ui?.ShowEndGamePage(result);
        else
            ui?.GoTo(RunDestination.CharacterSelection);
    }

    private IEnumerator Restart()
    {
        yield return new WaitForUnscaledSeconds(ReplayDelay);
        combatController?.ReplayLastCombat();
        Close();
    }

    private static void Register(RegularButtonElement? button, IClickableElement.OnElementClick handler)
    {
        if (button is not null)
            button.OnClick += handler;
    }
}
