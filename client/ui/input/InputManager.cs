using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Engine.Input;

namespace Vostrane.Tamrins.Core.Client.Ui.Input;

/// <summary>
/// Owns the one <see cref="PlayerControls"/> and keeps the whole definition enabled while it lives; every screen
/// reaches the actions as <c>InputManager.Instance.Controls</c>. The host brings <see cref="System"/> up to date each
/// frame. Scene singleton of the managers' scene.
/// </summary>
public sealed class InputManager : SceneSingleton<InputManager>
{
    /// <summary>The input system the actions are read by; set by the scene builder.</summary>
    public InputSystem? System { get; set; }

    public PlayerControls Controls { get; private set; } = null!;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Instance != this)
            return;
        var system = System ?? throw new InvalidOperationException("InputManager needs the input system; the managers' scene sets it.");
        Controls = new PlayerControls(system);
        Controls.Enable();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Controls?.Dispose();
        base.OnDestroyed();
    }
}
