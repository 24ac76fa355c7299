/*
 * Offers window modes by their position in the modes array. Creation selects the current mode; a
 * selection applies its mode to the display quality first and then tells the listeners of
 * OnFullScreenModeChanged.
 */
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Settings;

/// <summary>The window mode: windowed, borderless or exclusive full screen, applied at once.</summary>
public sealed class FullScreenDropdown : Component
{
    public delegate void FullScreenModeChangedAction(FullScreenMode mode);

    public Dropdown? dropdown;
    /// <summary>
    /// The order must match the dropdown's options, since the index is used directly: index 1
    /// applies Borderless.
    /// </summary>
    public FullScreenMode[] modes = [FullScreenMode.Windowed, FullScreenMode.Borderless, FullScreenMode.Exclusive];

    public event FullScreenModeChangedAction? OnFullScreenModeChanged;

    protected override void OnCreated()
    {
        dropdown ??= GetComponent<Dropdown>();
        var index = Array.IndexOf(modes, GameManager.DisplayQuality.FullScreenMode);
        // A mode missing from the array gives -1, and the dropdown then keeps the selection it
        // had.
        if (dropdown is not null && index >= 0)
            dropdown.SetValueWithoutNotify(index);
    }

    protected override void OnStart()
    {
        if (dropdown is not null)
            dropdown.ValueChanged += OnSelectionChanged;
    }

    public void OnSelectionChanged(int index)
    {
        if (index < 0 || index >= modes.Length)
            return;
        GameManager.DisplayQuality.FullScreenMode = modes[index];
        OnFullScreenModeChanged?.Invoke(modes[index]);
    }
}
