/*
 * Turns one dropdown index into a pair of settings, the vertical sync count and the target frame
 * rate, and back. OnCreated selects the entry that matches the current display quality, and
 * OnSelectionChanged writes both values to the display quality and the preferences.
 */
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Settings;

/// <summary>
/// Frame rate 30, 60, unlimited or vertical sync (not offered on phones). The limit applies at once; vertical sync
/// is stored and taken by the window at its next start.
/// </summary>
public sealed class FrameRateLimitDropdown : Component
{
    public const int VSyncIndex = 3;

    public Dropdown? dropdown;

    protected override void OnCreated()
    {
        dropdown ??= GetComponent<Dropdown>();
        if (dropdown is null)
            return;
        // Removed before the index is set. On a phone IndexFor gives 0 to 2 only, so the selection
        // fits the shortened list.
        if (GameTool.IsMobile() && dropdown.Options.Count > VSyncIndex)
            dropdown.Options.RemoveAt(VSyncIndex);
        dropdown.SetValueWithoutNotify(IndexFor(GameManager.DisplayQuality));
    }

    protected override void OnStart()
    {
        if (dropdown is not null)
            dropdown.ValueChanged += OnSelectionChanged;
    }

    public static int IndexFor(IDisplayQuality display)
    {
        // Tested first, because vertical sync is stored with a target of -1, which the switch
        // below would show as index 2.
        if (display.VSyncCount == 1 && !GameTool.IsMobile())
            return VSyncIndex;
        return display.TargetFrameRate switch { 60 => 1, 30 => 0, _ => 2 };
    }

    public void OnSelectionChanged(int index)
    {
        var (vsync, target) = index switch { 0 => (0, 30), 1 => (0, 60), VSyncIndex => (1, -1), _ => (0, -1) };
        var display = GameManager.DisplayQuality;
        display.VSyncCount = vsync;
        display.TargetFrameRate = target;
        GameTool.Preferences?.SetInt(GameManager.VSyncKey, vsync);
        GameTool.Preferences?.SetInt(GameManager.FrameRateLimitKey, target);
    }
}
