using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Cursor;
using Vostrane.Tamrins.Core.Client.Ui.Input;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Routines;
using Vostrane.Tamrins.Engine.Time;

namespace Vostrane.Tamrins.Core.Client.Hub.Addons;

/// <summary>
/// An add-on that can be petted: after a hover of <see cref="hoverTime"/>, by a click after such a hover, or by
/// holding the button and wiggling the pointer over it. Whatever it does not consume goes on to the picture below,
/// so the picture keeps its own hover, press and click behaviour.
/// </summary>
public sealed class ScoutPetElement : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, ISelectivePointerHandler
{
    private const float SmallestDeltaSquared = 0.01f;

    public ScoutPetTriggerType triggerType;
    public FeedbackPlayer? petSequence;
    public FeedbackPlayer? clickPreparedSequence;
    public float hoverTime = 5f;
    public float wiggleDistanceThreshold = 150f;
    public Texture? petCursor;
    public Vector2 petCursorOffset;

    private bool _isHolding;
    private float _totalDistance;
    private Vector2 _netDisplacement;
    private DelayedCall? _hoverRoutine;
    private bool _wasPet;

    public bool IsReadyToClick { get; private set; }

    public bool IsHolding => _isHolding;

    /// <summary>
    /// Enter and exit reach the picture anyway (it is hovered too). Presses and releases bubble past a hover kind;
    /// clicks are taken by the kinds that may consume one, which hand the others on. Fixed per kind, so a click
    /// pressed before a state change is still delivered.
    /// </summary>
    public bool Handles(PointerEventType type) => type switch
    {
        PointerEventType.Enter or PointerEventType.Exit => true,
        PointerEventType.Down or PointerEventType.Up => triggerType == ScoutPetTriggerType.HoldAndWiggle,
        PointerEventType.Click => triggerType != ScoutPetTriggerType.HoverAndWait,
        _ => false,
    };

    public void OnPointerEnter(PointerEvent pointer)
    {
        if (triggerType is ScoutPetTriggerType.HoverAndWait or ScoutPetTriggerType.HoverAndClick)
            StartHoverWait();
    }

    public void OnPointerExit(PointerEvent pointer)
    {
        if (triggerType != ScoutPetTriggerType.HoldAndWiggle)
            ResetState();
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        PassOn<IPointerDownHandler>(pointer, PointerEventType.Down, h => h.OnPointerDown);
        if (triggerType != ScoutPetTriggerType.HoldAndWiggle || !GameTool.IsMainClickEvent(pointer))
            return;
        ResetWiggle();
        _isHolding = true;
        CursorTool.Instance?.SetCursorToCustom(petCursor, petCursorOffset);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        PassOn<IPointerUpHandler>(pointer, PointerEventType.Up, h => h.OnPointerUp);
        if (triggerType != ScoutPetTriggerType.HoldAndWiggle)
            return;
        CursorTool.Instance?.ResetCursorState();
        ResetWiggle();
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (triggerType == ScoutPetTriggerType.HoverAndClick && IsReadyToClick && GameTool.IsMainClickEvent(pointer))
        {
            Trigger();
            return;
        }
        if (triggerType == ScoutPetTriggerType.HoldAndWiggle && _wasPet)
        {
            _wasPet = false;
            return;
        }
        PassOn<IPointerClickHandler>(pointer, PointerEventType.Click, h => h.OnPointerClick);
    }

    public void Trigger()
    {
        ResetState();
        petSequence?.Play();
        _wasPet = true;
    }

    public void ResetState()
    {
        ResetWiggle();
        IsReadyToClick = false;
        _wasPet = false;
        _hoverRoutine?.Cancel();
        _hoverRoutine = null;
    }

    public void ResetWiggle()
    {
        _isHolding = false;
        _totalDistance = 0f;
        _netDisplacement = Vector2.Zero;
    }

    protected override void OnDisabled() => ResetState();

    protected override void OnUpdate()
    {
        if (triggerType != ScoutPetTriggerType.HoldAndWiggle || !_isHolding)
            return;
        if (!TryReadHeldDelta(out var delta))
        {
            ResetWiggle();
            return;
        }
        if (delta.LengthSquared() < SmallestDeltaSquared)
            return;
        _totalDistance += delta.Length();
        _netDisplacement += delta;
        // The path length beyond the straight-line displacement: a straight drag adds nothing, back and forth all.
        if (_totalDistance * (1f - _netDisplacement.Length() / _totalDistance) < wiggleDistanceThreshold)
            return;
        _totalDistance = 0f;
        _netDisplacement = Vector2.Zero;
        petSequence?.Play();
        _wasPet = true;
    }

    /// <summary>This frame's pointer movement while the button is held; false once it is let go.</summary>
    private static bool TryReadHeldDelta(out Vector2 delta)
    {
        delta = Vector2.Zero;
        if (GameInput.Instance?.IsGamepadActive() == true)
        {
            if (InputManager.Instance?.Controls.UI.CursorButton.IsPressed() != true)
                return false;
            delta = CursorController.Instance?.CurrentFrameDelta ?? Vector2.Zero;
            return true;
        }
        if (!GameTool.CheckForMouseDown())
            return false;
        delta = GameTool.GetPointerDelta();
        return true;
    }

    private void StartHoverWait()
    {
        _hoverRoutine?.Cancel();
        _hoverRoutine = Runtime.Routines.Delay(hoverTime, HoverWaited, TimeDomain.Scaled, this);
    }

    private void HoverWaited()
    {
        _hoverRoutine = null;
        if (triggerType == ScoutPetTriggerType.HoverAndWait)
        {
            Trigger();
            return;
        }
        IsReadyToClick = true;
        clickPreparedSequence?.Play();
    }

    /// <summary>Hands an event to the nearest handler above this add-on, as if the add-on were not there.</summary>
    private void PassOn<T>(PointerEvent pointer, PointerEventType type, Func<T, Action<PointerEvent>> call) where T : class
    {
        var next = PointerSystem.Bubble<T>(GameObject.Parent);
        if (next is null)
            return;
        var passed = pointer with { Handler = next };
        foreach (var handler in next.GetComponents<T>().ToArray())
            if (handler is not Component { IsActiveAndEnabled: false } && (handler is not ISelectivePointerHandler selective || selective.Handles(type)))
                call(handler)(passed);
    }
}
