using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Display;

/// <summary>The password field of the sign-in form, masked until its eye button shows the password.</summary>
public sealed class PasswordInputField : ConnectionInputField
{
    public Image? imgShowPassword;
    public RegularButtonElement? btnShowPassword;
    public Sprite? showPassword;
    public Sprite? hidePassword;
    public bool pwVisible;

    public void RegisterCallbacks()
    {
        if (btnShowPassword is not null)
            btnShowPassword.OnClick += TogglePasswordVisibility;
    }

    /// <summary>Shows the password as typed, or masks it again; the label is redrawn at once.</summary>
    public void TogglePasswordVisibility()
    {
        pwVisible = !pwVisible;
        if (imgShowPassword is not null)
            imgShowPassword.Sprite = pwVisible ? showPassword : hidePassword;
        if (inputField is null)
            return;
        inputField.ContentType = pwVisible ? InputContentType.Standard : InputContentType.Password;
        inputField.ForceLabelUpdate();
    }
}
