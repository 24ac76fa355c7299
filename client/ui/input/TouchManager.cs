using Vostrane.Tamrins.Engine.Input;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Ui.Input;

/// <summary>
/// Keeps the input system's per-finger touch tracking on while enabled, on a phone. The input system counts the
/// requests, so tracking stays on until the last enabled manager is disabled.
/// </summary>
public sealed class TouchManager : Component
{
    private bool requested;

    public InputSystem? System { get; set; }

    /// <summary>Whether this device tracks touches: the phone build's answer unless a test or a touch screen says otherwise.</summary>
    public Func<bool> IsPhone { get; set; } = GameTool.IsMobile;

    protected override void OnEnabled()
    {
        if (requested || System == null || !IsPhone())
            return;
        System.EnableTouchTracking();
        requested = true;
    }

    protected override void OnDisabled()
    {
        if (!requested)
            return;
        System?.DisableTouchTracking();
        requested = false;
    }
}
