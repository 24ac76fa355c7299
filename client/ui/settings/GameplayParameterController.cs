/*
 * Connects the tab's sliders, switches and reset button to the stored player preferences.
 * Initialize does its work once, at creation or at the first enabling, and subscribes the
 * handlers; each enabling then shows the stored switch states again. Toggles is the one table that
 * pairs a switch with its reader and its writer, and both passes walk it. The sliders are filled
 * from the preferences only in Initialize.
 */
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Controls;
using Vostrane.Tamrins.Core.Client.Ui.Display;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Settings;

/// <summary>
/// The Gameplay tab: combat skip speed, screen-shake strength (slider 0 to 4, a quarter of the strength each),
/// six hint switches and the tutorial reset. Each change is stored at once. Main thread only.
/// </summary>
public sealed class GameplayParameterController : TabViewController
{
    public const string TutorialResetConfirmation = "TUTORIAL_RESET_CONFIRMATION";
    public const string SkipSpeedModifierKey = "SkipSpeedModifier";
    public const int DefaultSkipSpeed = 4;
    public const string TutorialSeenSuffix = "_TUTO_SEEN";
    public const string TutorialGoldUseSuffix = "_TUTO_GOLD_USE";

    public bool isInitialized;
    public Slider? sliderSkipCombatSpeed;
    public Slider? sliderScreenShakeStrength;
    public TamrinCustomToggle? tglShowGoldLeftMessage;
    public TamrinCustomToggle? tglShopNotEnoughGoldMessage;
    public TamrinCustomToggle? tglReplaceEquipmentMessage;
    public TamrinCustomToggle? tglTierUpPopup;
    public TamrinCustomToggle? tglShowTooltips;
    public RegularButtonElement? btnReset;
    public TamrinCustomToggle? tglShowBarks;

    /// <summary>
    /// The store of PlayerPrefHelper goes before that of GameTool. With neither set, the first
    /// access throws instead of losing a setting unnoticed.
    /// </summary>
    private static Engine.Prefs.IPlayerPreferences Preferences => PlayerPrefHelper.Preferences ?? GameTool.Preferences
        ?? throw new InvalidOperationException("The settings need GameTool.Preferences; the boot sets it.");

    protected override void OnCreated() => Initialize();

    protected override void OnEnabled()
    {
        Initialize();
        ShowStoredToggles();
    }

    private void Initialize()
    {
        if (isInitialized)
            return;
        // Set before the work, so that the later calls from OnEnabled do not subscribe the
        // handlers a second time.
        isInitialized = true;
        foreach (var (toggle, _, set) in Toggles())
        {
            if (toggle is null)
                continue;
            toggle.Initialize();
            toggle.ValueChanged += set;
        }
        if (sliderSkipCombatSpeed is not null)
        {
            sliderSkipCombatSpeed.SetValueWithoutNotify(Preferences.GetInt(SkipSpeedModifierKey, DefaultSkipSpeed));
            sliderSkipCombatSpeed.ValueChanged += _ => SetSkipSpeedModifier();
        }
        if (sliderScreenShakeStrength is not null)
        {
            // The range goes in before the value and the handler comes after both, so setting up
            // the slider saves nothing.
            sliderScreenShakeStrength.MinValue = 0;
            sliderScreenShakeStrength.MaxValue = 4;
            sliderScreenShakeStrength.SetValueWithoutNotify((int)(PlayerPrefHelper.ScreenShakeStrengthModifier * 4f));
            sliderScreenShakeStrength.ValueChanged += _ => SetScreenShakeStrengthModifier();
        }
        if (btnReset is not null)
            btnReset.OnClick += ResetTutorials;
    }

    private void ShowStoredToggles()
    {
        foreach (var (toggle, stored, _) in Toggles())
        {
            if (toggle is null)
                continue;
            // The save handler is already subscribed, so the state is set without notice;
            // otherwise the value just read would be written back. The animation is then started
            // separately to bring the look in line.
            toggle.SetIsOnWithoutNotify(stored());
            toggle.PlayToggleAnimation(toggle.IsOn);
        }
    }

    /// <summary>
    /// Stored is a function and not a value, so each enabling reads the preference anew. A switch
    /// may be null, and callers must skip it.
    /// </summary>
    private IEnumerable<(TamrinCustomToggle? Toggle, Func<bool> Stored, Action<bool> Save)> Toggles()
    {
        yield return (tglShowGoldLeftMessage, () => PlayerPrefHelper.IsGoldLeftHintActive, v => PlayerPrefHelper.IsGoldLeftHintActive = v);
        yield return (tglShopNotEnoughGoldMessage, () => PlayerPrefHelper.IsNotEnoughGoldHintActive, v => PlayerPrefHelper.IsNotEnoughGoldHintActive = v);
        yield return (tglReplaceEquipmentMessage, () => PlayerPrefHelper.IsReplaceEquipmentHintActive, v => PlayerPrefHelper.IsReplaceEquipmentHintActive = v);
        yield return (tglTierUpPopup, () => PlayerPrefHelper.IsTierUpHintActive, v => PlayerPrefHelper.IsTierUpHintActive = v);
        yield return (tglShowTooltips, () => PlayerPrefHelper.AreTooltipsHintActive, v => PlayerPrefHelper.AreTooltipsHintActive = v);
        yield return (tglShowBarks, () => PlayerPrefHelper.AreBarksActive, v => PlayerPrefHelper.AreBarksActive = v);
    }

    public void SetSkipSpeedModifier()
    {
        // The cast drops any fraction: a slider at 2.9 is stored as 2.
        if (sliderSkipCombatSpeed is not null)
            Preferences.SetInt(SkipSpeedModifierKey, (int)sliderSkipCombatSpeed.Value);
    }

    public void SetScreenShakeStrengthModifier()
    {
        if (sliderScreenShakeStrength is not null)
            PlayerPrefHelper.ScreenShakeStrengthModifier = sliderScreenShakeStrength.Value;
    }

    public void ResetTutorials()
    {
        var playerId = GameTool.GetPlayerId();
        // Both keys begin with the player id, so the reset touches this player's entries only. The
        // popup comes after the writes and reports a reset already done.
        Preferences.SetString(playerId + TutorialSeenSuffix, "[]");
        Preferences.SetInt(playerId + TutorialGoldUseSuffix, 0);
        WarningPopupController.ShowWarningPopup(TutorialResetConfirmation, null, ParametersText.Table);
    }
}
