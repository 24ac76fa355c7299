using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Ui.Display;

/// <summary>
/// Typed access to the player's hint, tooltip, bark and screen-shake settings in the preference store; it keeps no
/// copy. A flag reads true for any stored integer but 0 and when absent; writing stores 1 or 0. The store is
/// <see cref="Preferences"/> when set, else the boot's (<see cref="GameTool.Preferences"/>).
/// </summary>
public static class PlayerPrefHelper
{
    public const string ShowEquipmentWarningKey = "ShowEquipmentWarning";
    public const string ShowNotEnoughGoldWarningKey = "ShowNotEnoughGoldWarning";
    public const string ShowGoldLeftWarningKey = "ShowGoldLeftWarning";
    public const string ShowTierUpPopupKey = "ShowTierUpPopup";
    public const string ScreenShakeStrengthKey = "ScreenShakeStrength";
    public const string ShowTooltipsKey = "ShowTooltips";
    public const string ShowBarksKey = "ShowBarks";

    /// <summary>The slider's steps: 0 to 4 store 0 to 1 by quarters.</summary>
    public const float ScreenShakeSliderStep = 0.25f;

    public static IPlayerPreferences? Preferences
    {
        get => ClientContext.Current.DisplayPreferences;
        set => ClientContext.Current.DisplayPreferences = value;
    }

    public static bool IsReplaceEquipmentHintActive
    {
        get => GetFlag(ShowEquipmentWarningKey);
        set => SetFlag(ShowEquipmentWarningKey, value);
    }

    public static bool IsNotEnoughGoldHintActive
    {
        get => GetFlag(ShowNotEnoughGoldWarningKey);
        set => SetFlag(ShowNotEnoughGoldWarningKey, value);
    }

    public static bool IsGoldLeftHintActive
    {
        get => GetFlag(ShowGoldLeftWarningKey);
        set => SetFlag(ShowGoldLeftWarningKey, value);
    }

    public static bool IsTierUpHintActive
    {
        get => GetFlag(ShowTierUpPopupKey);
        set => SetFlag(ShowTierUpPopupKey, value);
    }

    /// <summary>The stored strength 0..1 (1 when absent). Writing takes the settings slider's value 0..4.</summary>
    public static float ScreenShakeStrengthModifier
    {
        get => Store.GetFloat(ScreenShakeStrengthKey, 1f);
        set => Store.SetFloat(ScreenShakeStrengthKey, Math.Clamp(value * ScreenShakeSliderStep, 0f, 1f));
    }

    public static bool AreTooltipsHintActive
    {
        get => GetFlag(ShowTooltipsKey);
        set => SetFlag(ShowTooltipsKey, value);
    }

    public static bool AreBarksActive
    {
        get => GetFlag(ShowBarksKey);
        set => SetFlag(ShowBarksKey, value);
    }

    private static IPlayerPreferences Store => Preferences ?? GameTool.Preferences
        ?? throw new InvalidOperationException("No player preferences are set: the boot sets GameTool.Preferences (tests set PlayerPrefHelper.Preferences) before settings are read.");

    private static bool GetFlag(string key) => Store.GetInt(key, 1) != 0;

    private static void SetFlag(string key, bool value) => Store.SetInt(key, value ? 1 : 0);
}
