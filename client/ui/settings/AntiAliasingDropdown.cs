/*
 * Keeps a dropdown and the stored anti-aliasing sample count in step: creation selects the entry
 * for the current count, and a later selection is converted back and written to both the display
 * quality and the preferences.
 */
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Settings;

/// <summary>Anti-aliasing Off, 2×, 4×, 8×: stored under "AntiAliasing" at once; the window takes it at its next start.</summary>
public sealed class AntiAliasingDropdown : Component
{
    public Dropdown? dropdown;

    protected override void OnCreated()
    {
        dropdown ??= GetComponent<Dropdown>();
        dropdown?.SetValueWithoutNotify(IndexFromAntiAliasing(GameManager.DisplayQuality.AntiAliasing));
    }

    protected override void OnStart()
    {
        if (dropdown is not null)
            dropdown.ValueChanged += OnSelectionChanged;
    }

    /// <summary>
    /// The inverse of AntiAliasingFromIndex for 0, 2, 4 and 8: 4 gives index 2, and index 2 gives
    /// 4. An unlisted count such as 16 shows as index 0.
    /// </summary>
    public static int IndexFromAntiAliasing(int samples) => samples switch { 2 => 1, 4 => 2, 8 => 3, _ => 0 };

    public static int AntiAliasingFromIndex(int index) => index switch { 1 => 2, 2 => 4, 3 => 8, _ => 0 };

    public void OnSelectionChanged(int index)
    {
        var samples = AntiAliasingFromIndex(index);
        GameManager.DisplayQuality.AntiAliasing = samples;
        GameTool.Preferences?.SetInt(GameManager.AntiAliasingKey, samples);
    }
}
