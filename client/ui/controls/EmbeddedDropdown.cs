using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Controls;

/// <summary>
/// A dropdown inside a button: while its list is open the button is switched off (its flag only: no colours, no
/// feedback), so a click on the list never clicks the button; submitting, cancelling or closing the list switches it
/// back on. It must sit under a <see cref="RegularButtonElement"/>.
/// </summary>
public sealed class EmbeddedDropdown : Dropdown
{
    public const string NotInButtonError = "Embeded Dropdown is not in a RegularButtonElement!";

    public RegularButtonElement? parentButton;

    public override void OnPointerClick(PointerEvent pointer)
    {
        if (parentButton is not null)
            parentButton.active = false;
        base.OnPointerClick(pointer);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (parentButton is not null)
            return;
        parentButton = GameObject.Parent?.GetComponentInParent<RegularButtonElement>()
            ?? throw new InvalidOperationException(NotInButtonError);
    }

    protected override void OnSubmit()
    {
        Reactivate();
        base.OnSubmit();
    }

    protected override void OnCancel()
    {
        Reactivate();
        base.OnCancel();
    }

    protected override void DestroyBlocker(GameObject blocker)
    {
        Reactivate();
        base.DestroyBlocker(blocker);
    }

    private void Reactivate()
    {
        if (parentButton is not null)
            parentButton.active = true;
    }
}
