using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Input;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Engine.Input;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// The battle controls: step to the next action, auto-play, normal or fast speed and skip, as five buttons and the
/// matching keys of the "Combat" map. The playback holds the state; this turns clicks and keys into its operations and
/// recolours the buttons after each. Keys are ignored while a page consumes input, except the next-action key while
/// the last hit plays. Live from <see cref="Initialize"/> to <see cref="Dispose"/>. Main thread only.
/// </summary>
public sealed class BattleModeController : Component
{
    public const string NotInitializedWarning = "[BattleModeController] Called before initialization.";

    public RegularButtonElement? btnPlayNextAction;
    public RegularButtonElement? btnPlayNormal;
    public RegularButtonElement? btnPlayFast;
    public RegularButtonElement? btnTogglePlayMode;
    public RegularButtonElement? btnToggleSkip;
    public ColorRgba activeColor = ColorRgba.White;
    public ColorRgba inactiveColor = ColorRgba.White;

    /// <summary>The caption's colour on an active face: dark on the bright face.</summary>
    public ColorRgba activeTextColor = ColorRgba.Black;

    /// <summary>The caption's colour on an inactive face: light and muted, so it reads on the dimmed face yet looks off.</summary>
    public ColorRgba inactiveTextColor = ColorRgba.White;

    private CombatController? combatController;
    private bool _initialized;
    private bool inputsBound;
    private bool clicksRegistered;
    private PlayerControls? boundControls;

    private readonly Action<CallbackContext> onNextAction;
    private readonly Action<CallbackContext> onToggleAutoPlay;
    private readonly Action<CallbackContext> onNormalSpeed;
    private readonly Action<CallbackContext> onFastSpeed;
    private readonly Action<CallbackContext> onSkip;

    public BattleModeController()
    {
        onNextAction = _ =>
        {
            if (!PageConsumesInput() || LastDamageInstanceEffect.IsPlaying)
                PlayNextAction();
        };
        onToggleAutoPlay = _ => WhenFree(ToggleAutoPlay);
        onNormalSpeed = _ => WhenFree(() => SetPlayMode(false));
        onFastSpeed = _ => WhenFree(() => SetPlayMode(true));
        onSkip = _ => WhenFree(() => SetSkip(true));
    }

    public bool IsInitialized => _initialized;

    public void Initialize(CombatController controller)
    {
        combatController = controller;
        _initialized = true;
        SetModeVisuals();
        RegisterCallbacks();
    }

    /// <summary>Button clicks once; the five key handlers each time they are not bound.</summary>
    public void RegisterCallbacks()
    {
        if (!clicksRegistered)
        {
            AddClick(btnPlayNextAction, PlayNextAction);
            AddClick(btnPlayNormal, TogglePlayMode);
            AddClick(btnPlayFast, TogglePlayMode);
            AddClick(btnTogglePlayMode, ToggleAutoPlay);
            AddClick(btnToggleSkip, ToggleSkip);
            clicksRegistered = true;
        }
        if (inputsBound || InputManager.Instance?.Controls is not { } controls)
            return;
        var combat = controls.Combat;
        combat.ManualModeNextAction.Performed += onNextAction;
        combat.ToggleAutoPlay.Performed += onToggleAutoPlay;
        combat.NormalSpeed.Performed += onNormalSpeed;
        combat.FastSpeed.Performed += onFastSpeed;
        combat.Skip.Performed += onSkip;
        boundControls = controls;
        inputsBound = true;
    }

    /// <summary>Removes the key handlers; the button handlers stay with their buttons.</summary>
    public void Dispose() => UnregisterCallbacks();

    public void UnregisterCallbacks()
    {
        if (!inputsBound || boundControls is null)
            return;
        var combat = boundControls.Combat;
        combat.ManualModeNextAction.Performed -= onNextAction;
        combat.ToggleAutoPlay.Performed -= onToggleAutoPlay;
        combat.NormalSpeed.Performed -= onNormalSpeed;
        combat.FastSpeed.Performed -= onFastSpeed;
        combat.Skip.Performed -= onSkip;
        boundControls = null;
        inputsBound = false;
    }

    public bool EnsureInitialized()
    {
        if (_initialized && combatController is not null)
            return true;
        GameLog.LogWarning(NotInitializedWarning);
        return false;
    }

    public void PlayNextAction()
    {
        if (!EnsureInitialized())
            return;
        combatController!.SkipCurrentAction();
        combatController.PlayNextActionButton();
    }

    public void ToggleAutoPlay()
    {
        if (!EnsureInitialized())
            return;
        combatController!.ToggleAutoPlay();
        SetModeVisuals();
    }

    public void TogglePlayMode() => ChangePlayMode(null);

    public void SetPlayMode(bool fast) => ChangePlayMode(fast);

    public void ToggleSkip() => ChangeSkip(null);

    public void SetSkip(bool skip) => ChangeSkip(skip);

    /// <summary>
    /// Auto-play button: <see cref="inactiveColor"/> while on. The speed button shown follows fast play and is in
    /// <see cref="activeColor"/> only while auto-play runs unaccelerated; the hidden one takes the other colour. Skip:
    /// <see cref="activeColor"/> while accelerated. The next-action button shows only while auto-play is off.
    /// </summary>
    public void SetModeVisuals()
    {
        if (!EnsureInitialized())
            return;
        var auto = combatController!.IsAutoPlayActive;
        var fast = combatController.IsFastPlayActive;
        var accelerated = combatController.IsAccelerated;
        Colour(btnTogglePlayMode, !auto);
        var shown = fast ? btnPlayFast : btnPlayNormal;
        var hidden = fast ? btnPlayNormal : btnPlayFast;
        var running = auto && !accelerated;
        shown?.GameObject.SetActive(true);
        hidden?.GameObject.SetActive(false);
        Colour(shown, running);
        Colour(hidden, !running);
        Colour(btnToggleSkip, accelerated);
        btnPlayNextAction?.GameObject.SetActive(!auto);
    }

    protected override void OnDestroyed() => UnregisterCallbacks();

    private void ChangePlayMode(bool? fast)
    {
        if (!EnsureInitialized())
            return;
        combatController!.TogglePlayMode(fast);
        SetModeVisuals();
    }

    private void ChangeSkip(bool? skip)
    {
        if (!EnsureInitialized())
            return;
        combatController!.ToggleSkip(skip);
        SetModeVisuals();
    }

    private static void WhenFree(Action action)
    {
        if (!PageConsumesInput())
            action();
    }

    private static bool PageConsumesInput() => UIPageStack.Instance?.ConsumingInput() == true;

    private static void AddClick(RegularButtonElement? button, IClickableElement.OnElementClick handler)
    {
        if (button is not null)
            button.OnClick += handler;
    }

    private void Colour(RegularButtonElement? button, bool on)
    {
        if (button?.GetModifiableImage() is { } image)
            image.Color = on ? activeColor : inactiveColor;
        if (button?.txtElement is { } caption)
            caption.Color = on ? activeTextColor : inactiveTextColor;
    }
}
