/*
 * Opens and collapses the shop's menu from an input action or a button click, and runs the
 * countdown that closes it. The countdown routine doubles as the open state: IsOpen is true only
 * while it runs. Pointer entries move closesAt, which the routine rereads each tick, so the time
 * is extended without a restart. OnStart hooks up the callbacks and puts the menu into its
 * collapsed state; OnDestroyed takes the input callback off again.
 */
using System.Collections;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Cursor;
using Vostrane.Tamrins.Core.Client.Ui.Input;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Engine.Animation;
using Vostrane.Tamrins.Engine.Input;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Routines;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Shop.Views;

/// <summary>
/// The collapsible menu (replay, settings, home): it closes by itself <see cref="timeHamburgerStayOpen"/> seconds
/// after it opened, or after the pointer last entered one of its buttons. What the buttons do is the shop's.
/// </summary>
public sealed class HamburgerMenuController : Component
{
    public const string OpenParameter = "IsHamburgerOpen";

    public Sprite? HamburgerButtonImage, CloseButtonImage;
    public RegularButtonElement? btnHamburger, btnReplay, btnSetting, btnHome;
    public Image? imgHamburger;
    public float timeHamburgerStayOpen = 10f;
    public BoolAnimator? hamburgerAnimator;
    public float timerTick = 0.1f;
    public ColorRgba HamburgerMenuActiveColor = ColorRgba.White;
    public ColorRgba HamburgerMenuInactiveColor = ColorRgba.FromHex("#5A6270");

    /// <summary>The menu's panel, shown while it is open (besides the animator's parameter).</summary>
    public GameObject? menuPanel;

    private double closesAt;
    private Routine? currentHamburgerTimer;
    private bool _initialized;
    private Action<CallbackContext>? _onOpenHamburgerMenu;

    public bool IsOpen => currentHamburgerTimer is { IsRunning: true };

    /// <summary>Seconds of game time before the open menu closes; 0 while closed.</summary>
    public float SecondsLeft => IsOpen ? (float)Math.Max(0, closesAt - Runtime.Time.Time) : 0f;

    /// <summary>
    /// Kept in a field because OnDestroyed must remove the very delegate that RegisterCallbacks
    /// added; a second lambda would not match it.
    /// </summary>
    protected override void OnCreated() => _onOpenHamburgerMenu = _ => ToggleHamburgerButton();

    protected override void OnStart()
    {
        RegisterCallbacks();
        CollapseHamburgerButton();
        SetReplayButtonVisual();
        _initialized = true;
    }

    protected override void OnDestroyed()
    {
        // _initialized is set at the end of OnStart, so nothing is removed when the component is
        // destroyed before it started.
        if (_initialized && InputManager.Instance?.Controls is { } controls)
            controls.Shop.ToggleHamburger.Performed -= _onOpenHamburgerMenu;
    }

    private void RegisterCallbacks()
    {
        if (InputManager.Instance?.Controls is { } controls)
            controls.Shop.ToggleHamburger.Performed += _onOpenHamburgerMenu;
        if (btnHamburger is not null)
            btnHamburger.OnClick += ToggleHamburgerButton;
        foreach (var button in new[] { btnHamburger, btnReplay, btnSetting, btnHome })
        {
            if (button is null)
                continue;
            var trigger = button.GameObject.GetComponent<PointerEventTrigger>() ?? button.GameObject.AddComponent<PointerEventTrigger>();
            // The hamburger button gets this listener too, but entering it while the menu is
            // closed changes nothing, as RefreshHamburgerTimer checks IsOpen.
            EventTool.AddEventTriggerListener(trigger, PointerEventType.Enter, _ => RefreshHamburgerTimer());
        }
    }

    public void ToggleHamburgerButton()
    {
        // While the page stack consumes input, the toggle neither opens nor closes; with no page
        // stack it goes ahead.
        if (UIPageStack.Instance?.ConsumingInput() == true)
            return;
        if (IsOpen)
            CollapseHamburgerButton();
        else
            OpenHamburgerButton();
    }

    public void OpenHamburgerButton()
    {
        hamburgerAnimator?.SetBool(OpenParameter, true);
        menuPanel?.SetActive(true);
        if (imgHamburger is not null)
            imgHamburger.Sprite = CloseButtonImage;
        // Set before the routine starts, since Countdown compares the time with it; the 0 left by
        // a collapse would end the countdown at once.
        closesAt = Runtime.Time.Time + timeHamburgerStayOpen;
        // Opening an already open menu drops the old countdown, so a single routine runs and the
        // full time starts over.
        currentHamburgerTimer?.Stop();
        currentHamburgerTimer = StartRoutine(Countdown());
    }

    public void CollapseHamburgerButton()
    {
        hamburgerAnimator?.SetBool(OpenParameter, false);
        menuPanel?.SetActive(false);
        if (imgHamburger is not null)
            imgHamburger.Sprite = HamburgerButtonImage;
        currentHamburgerTimer?.Stop();
        currentHamburgerTimer = null;
        closesAt = 0;
    }

    public void RefreshHamburgerTimer()
    {
        if (IsOpen)
            closesAt = Runtime.Time.Time + timeHamburgerStayOpen;
    }

    public void SetReplayButtonVisual()
    {
        // Without a PlayerManager this counts as no result, and the replay button is hidden.
        var hasResult = PlayerManager.Instance?.lastCombatResult is not null;
        btnReplay?.SetActive(hasResult);
        if (btnReplay?.GameObject.GetComponent<Image>() is { } image)
            image.Color = hasResult ? HamburgerMenuActiveColor : HamburgerMenuInactiveColor;
    }

    public void SetConditionalButtonsVisible(bool visible)
    {
    }

    /// <summary>Looks every tick whether the closing time (moved by each pointer entry) has come.</summary>
    private IEnumerator Countdown()
    {
        // The time is checked once per tick, so closing can come about one tick late: with 10 and
        // 0.1 seconds, roughly 10 to 10.1 seconds after opening.
        var tick = new WaitForSeconds(timerTick);
        while (Runtime.Time.Time < closesAt)
            yield return tick;
        CollapseHamburgerButton();
    }
}
