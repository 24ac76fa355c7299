/*
 * Filters the display modes by aspect ratio, shows the remaining sizes in a dropdown and applies
 * the one picked. OnEnabled rebuilds Options and the dropdown's rows together, so a row's index is
 * also an index into Options, which OnSelectionChanged relies on to find the size.
 */
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Ui.Display;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Settings;

/// <summary>
/// The screen resolutions whose ratio suits a supported resolution of the configuration, one option per size
/// (refresh rates merged). Filled each time it is enabled; a pick resizes the window in its current mode.
/// </summary>
public sealed class ResolutionDropdown : Component
{
    /// <summary>
    /// Keeps OnSelectionChanged subscribed once although OnEnabled can run many times; a second
    /// subscription would set the resolution twice per pick.
    /// </summary>
    private bool attached;

    public Dropdown? dropdown;
    public List<DisplayMode> resolutions = new();

    /// <summary>The sizes offered, in option order.</summary>
    public List<(int Width, int Height)> Options { get; } = new();

    public List<SupportedResolution>? SupportedResolutions { get; set; }

    protected override void OnEnabled()
    {
        var display = GameManager.DisplayQuality;
        var supported = SupportedResolutions ?? GameManager.Instance?.GetSupportedRatios() ?? [.. GameManager.DefaultSupportedResolutions];
        // The cast forces float division: 1920 x 1080 gives about 1.78, where integers would give
        // 1.
        resolutions = display.Resolutions.Where(r => SupportedResolution(supported, (float)r.Width / r.Height)).ToList();
        Options.Clear();
        Options.AddRange(resolutions.Select(r => (r.Width, r.Height)).Distinct());
        if (dropdown is null)
            return;
        dropdown.Options.Clear();
        dropdown.Options.AddRange(Options.Select(o => new DropdownOption($"{o.Width} x {o.Height}")));
        // With no row for the current size the search gives -1, which Math.Max turns into row 0;
        // setting it without notifying keeps a mere refresh from resizing the window.
        var current = Options.FindLastIndex(o => o.Width == display.ScreenWidth && o.Height == display.ScreenHeight);
        dropdown.SetValueWithoutNotify(Math.Max(0, current));
        dropdown.RefreshShownValue();
        if (!attached)
        {
            attached = true;
            dropdown.ValueChanged += OnSelectionChanged;
        }
    }

    public static bool SupportedResolution(List<SupportedResolution> list, float ratio) =>
        list.Any(s => ratio >= s.MinRatio && ratio <= s.MaxRatio);

    public void OnSelectionChanged(int index)
    {
        if (index < 0 || index >= Options.Count)
            return;
        var (width, height) = Options[index];
        var display = GameManager.DisplayQuality;
        display.SetResolution(width, height, display.FullScreenMode);
        ChangeResolutionEvent.Trigger(width, height);
    }
}
