using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>
/// Base of the interactive widgets: an interactable switch, an optional graphic tinted by state, and the keyboard
/// focus (<see cref="Select"/>). While it holds the focus, Enter sends <see cref="OnSubmit"/> and Escape
/// <see cref="OnCancel"/>. A non-interactable selectable ignores the pointer and cannot take the focus.
/// </summary>
public abstract class Selectable : Component
{
    private bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value && IsSelected)
                Runtime.Selection.Release(this);
            ApplyTint();
        }
    }

    /// <summary>Tinted <see cref="NormalColor"/>, or <see cref="DisabledColor"/> while not interactable; none leaves colours alone.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorRgba NormalColor { get; set; } = ColorRgba.White;

    public ColorRgba DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    public bool IsSelected => ReferenceEquals(Runtime.Selection.Current, this);

    /// <summary>Takes the keyboard focus (nothing when not interactable or not running).</summary>
    public void Select()
    {
        if (Interactable && IsActiveAndEnabled)
            Runtime.Selection.Select(this);
    }

    internal void NotifySelected() => OnSelect();

    internal void NotifyDeselected() => OnDeselect();

    protected virtual void OnSelect()
    {
    }

    protected virtual void OnDeselect()
    {
    }

    /// <summary>Enter while focused.</summary>
    protected virtual void OnSubmit()
    {
    }

    /// <summary>Escape while focused.</summary>
    protected virtual void OnCancel()
    {
    }

    /// <summary>Whether the key step of the focused selectable sends Enter and Escape to submit and cancel.</summary>
    protected virtual bool TakesSubmitAndCancel => true;

    protected internal override void OnEnabled() => ApplyTint();

    protected internal override void OnUpdate()
    {
        if (!IsSelected || !TakesSubmitAndCancel)
            return;
        if (Runtime.Input.WasPressed(Devices.Key.Enter) || Runtime.Input.WasPressed(Devices.Key.KeypadEnter))
            OnSubmit();
        else if (Runtime.Input.WasPressed(Devices.Key.Escape))
            OnCancel();
    }

    protected internal override void OnDisabled() => Runtime.Selection.Release(this);

    protected void ApplyTint()
    {
        if (TargetGraphic is not null)
            TargetGraphic.Color = interactable ? NormalColor : DisabledColor;
    }
}
