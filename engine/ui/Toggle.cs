using Vostrane.Tamrins.Engine.Pointer;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>
/// An on/off switch: a main click or Enter flips it while interactable. <see cref="Checkmark"/> is shown only while on.
/// <see cref="ValueChanged"/> is raised on every change made through <see cref="IsOn"/>, never by
/// <see cref="SetIsOnWithoutNotify"/>.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    public Graphic? Checkmark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public event Action<bool>? ValueChanged;

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (pointer.Button == Devices.MouseButton.Left && Interactable)
        {
            Select();
            IsOn = !IsOn;
        }
    }

    protected override void OnSubmit()
    {
        if (Interactable)
            IsOn = !IsOn;
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        ShowCheckmark();
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
            return;
        isOn = value;
        ShowCheckmark();
        if (notify)
            ValueChanged?.Invoke(value);
    }

    private void ShowCheckmark()
    {
        if (Checkmark is not null)
            Checkmark.Enabled = isOn;
    }
}
