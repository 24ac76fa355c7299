/*
 * Fills the binding rows for one device and lays them out again. The rows are collected once at
 * creation; while the tab is enabled, a device change event makes ShowDevice update them, and
 * disabling ends that subscription.
 */
using Vostrane.Tamrins.Core.Client.Ui.Controls;
using Vostrane.Tamrins.Core.Client.Ui.Input;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Settings;

/// <summary>The Controls tab: its rows show the bindings of the active device and follow a change of device.</summary>
public sealed class ControlsParameterController : TabViewController
{
    private IDisposable? deviceListener;

    public VerticalLayoutGroup? layoutGroup;
    public InputBindingDisplay[] inputBindings = [];

    /// <summary>
    /// Inactive rows are included because a row without a binding for the current device switches
    /// its own object off, yet must be found for the next device.
    /// </summary>
    protected override void OnCreated() => inputBindings = GameObject.GetComponentsInChildren<InputBindingDisplay>(includeInactive: true).ToArray();

    protected override void OnStart()
    {
        if (layoutGroup is not null)
            LayoutRebuilder.ForceRebuild(layoutGroup.GameObject.RectTransform!);
    }

    protected override void OnEnabled() => deviceListener = EventBus.Global.Subscribe<GameDeviceChangedEvent>(_ => ShowDevice());

    protected override void OnDisabled()
    {
        deviceListener?.Dispose();
        deviceListener = null;
    }

    public void ShowDevice(GameDevice? device = null)
    {
        var shown = device ?? GameInput.Instance?.ActiveGameDevice ?? GameDevice.KeyboardMouse;
        foreach (var row in inputBindings)
            row.UpdateDisplay(shown);
        // The update may have hidden or shown rows, so the layout is rebuilt after the loop.
        if (layoutGroup is not null)
            LayoutRebuilder.ForceRebuild(layoutGroup.GameObject.RectTransform!);
    }
}
