using Vostrane.Tamrins.Core.Client.Ui.Input;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Settings;

/// <summary>One row of the Controls tab: the binding text for the active device, hidden when it has none.</summary>
public sealed class InputBindingDisplay : Component
{
    /// <summary>Keys in "ParametersUI"; either may be empty.</summary>
    public string lstrKeyboard = "";
    public string lstrGamePad = "";
    public Label? ltxtInput;

    protected override void OnEnabled() => UpdateDisplay(GameInput.Instance?.ActiveGameDevice ?? GameDevice.KeyboardMouse);

    public string GetLocalizedString(GameDevice device) => device switch
    {
        GameDevice.Gamepad => lstrGamePad,
        GameDevice.KeyboardMouse => lstrKeyboard,
        _ => throw new ArgumentOutOfRangeException(nameof(device), device, "A binding row shows keyboard and mouse or gamepad bindings only."),
    };

    public void UpdateDisplay(GameDevice device)
    {
        var key = GetLocalizedString(device);
        var text = key.Length == 0 ? "" : ParametersText.Get(key);
        if (text.Length == 0)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        if (ltxtInput is not null)
            ltxtInput.Text = text;
    }
}
