using System.Numerics;
using Vostrane.Tamrins.Engine.Pointer;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (rounded to whole numbers when asked), set by
/// pressing on the slider and dragging; left to right. <see cref="FillRect"/> stretches from the left to the value
/// and <see cref="HandleRect"/> sits on it (both children of the slider's rectangle). A press on the handle takes the
/// handle's own offset, so grabbing it does not make it jump. <see cref="ValueChanged"/> follows every change made
/// through <see cref="Value"/>, never <see cref="SetValueWithoutNotify"/>; <see cref="DragEnded"/> ends a drag.
/// </summary>
public class Slider : Selectable, IPointerDownHandler, IDragHandler, IEndDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private float grabOffset;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    public bool WholeNumbers { get; set; }

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    /// <summary>Value steps per arrow key press, as a fraction of the range (whole numbers step by 1).</summary>
    public float KeyStep { get; set; } = 0.1f;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => Math.Abs(maxValue - minValue) < 1e-6f ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + Math.Clamp(value, 0f, 1f) * (maxValue - minValue);
    }

    public event Action<float>? ValueChanged;

    public event Action<PointerEvent>? DragEnded;

    public void SetValueWithoutNotify(float next) => Set(next, notify: false);

    /// <summary>Pressing on the track moves the value there; pressing on the handle keeps it and records the grab.</summary>
    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (!Interactable || pointer.Button != Devices.MouseButton.Left)
            return;
        Select();
        grabOffset = 0f;
        if (HandleRect is not null && pointer.Hit is { } hit && hit.IsDescendantOf(HandleRect.GameObject))
        {
            grabOffset = PointerFraction(pointer.Position) - NormalizedValue;
            return;
        }
        NormalizedValue = PointerFraction(pointer.Position);
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (Interactable)
            NormalizedValue = PointerFraction(pointer.Position) - grabOffset;
    }

    public virtual void OnEndDrag(PointerEvent pointer)
    {
        grabOffset = 0f;
        DragEnded?.Invoke(pointer);
    }

    protected internal override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsSelected || !Interactable)
            return;
        var step = WholeNumbers ? 1f : KeyStep * (maxValue - minValue);
        if (Runtime.Input.WasPressed(Devices.Key.Right))
            Value += step;
        else if (Runtime.Input.WasPressed(Devices.Key.Left))
            Value -= step;
    }

    protected internal override void OnLateUpdate() => Place();

    private float PointerFraction(Vector2 screen)
    {
        var rect = GameObject.RectTransform;
        if (rect?.Canvas is not { } canvas)
            return NormalizedValue;
        var local = canvas.ScreenToLocal(rect, screen);
        var bounds = rect.Rect;
        return bounds.Width <= 0 ? 0f : (local.X - bounds.X) / bounds.Width;
    }

    private void Set(float next, bool notify)
    {
        var low = Math.Min(minValue, maxValue);
        var high = Math.Max(minValue, maxValue);
        next = Math.Clamp(next, low, high);
        if (WholeNumbers)
            next = MathF.Round(next);
        if (next == value)
        {
            Place();
            return;
        }
        value = next;
        Place();
        if (notify)
            ValueChanged?.Invoke(value);
    }

    /// <summary>Puts the fill and the handle on the value.</summary>
    private void Place()
    {
        var t = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = new Vector2(0f, 0f);
            FillRect.AnchorMax = new Vector2(t, 1f);
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
        }
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(t, 0.5f);
            HandleRect.AnchorMax = new Vector2(t, 0.5f);
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }
}
