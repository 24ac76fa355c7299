using System.Numerics;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Ui.Display;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Input;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Input;

/// <summary>
/// Gives gamepad players a pointer: UI "Cursor" moves a cursor over the screen and UI "CursorButton" presses the
/// left mouse button, both written into the mouse's state, so every pointer-driven element works unchanged. The
/// cursor's position is kept in screen pixels with the origin at the bottom-left corner and never leaves the screen.
/// Scene singleton; main thread only; nothing is allocated per frame.
/// </summary>
public sealed class CursorController : SceneSingleton<CursorController>
{
    private const float Still = 1e-10f;

    /// <summary>Pixels per second at full stick deflection.</summary>
    public float cursorSpeed = 800f;

    /// <summary>The moved cursor's rectangle, anchored at its canvas's centre.</summary>
    public RectTransform? cursorTransform;

    private Vector2 _stickInput;
    private ScreenResolution _currentResolution;
    private Vector2 _cursorPosition;
    private bool _initialized;
    private IDisposable? resolutionListener;
    private InputAction? cursorAction;
    private InputAction? buttonAction;
    private readonly Action<CallbackContext> _onCursorMove;
    private readonly Action<CallbackContext> _onCursorCanceled;
    private readonly Action<CallbackContext> _onClick;
    private readonly Action<CallbackContext> _onClickCanceled;

    public CursorController()
    {
        _onCursorMove = context => _stickInput = context.ReadValue<Vector2>();
        _onCursorCanceled = _ => _stickInput = Vector2.Zero;
        _onClick = _ => SetMouseButton(true);
        _onClickCanceled = _ => SetMouseButton(false);
    }

    /// <summary>Writes the mouse's state; without one the cursor neither moves nor clicks.</summary>
    public MouseStateWriter? MouseWriter { get; set; }

    /// <summary>How far the cursor moved this frame, in pixels.</summary>
    public Vector2 CurrentFrameDelta { get; private set; }

    /// <summary>The cursor's position: screen pixels, origin at the bottom-left corner.</summary>
    public Vector2 CursorPosition => _cursorPosition;

    /// <summary>A mouse exists (the pointer the engine reads, written or real) and its state can be written.</summary>
    private bool HasMouse => Runtime.Input.Current.HasMouse && MouseWriter != null;

    /// <summary>Presses (exactly the left button) or releases every button, keeping the mouse's position.</summary>
    public static void SetMouseButton(bool pressed)
    {
        if (Instance is { HasMouse: true } controller)
            controller.MouseWriter!.SetLeftButton(pressed);
    }

    /// <summary>Puts the cursor where the mouse is (nothing without a mouse).</summary>
    public void SyncToMousePosition()
    {
        // The pointer as the engine reads it: a written state shows on the input system's virtual mouse, not its mouse.
        var pointer = Runtime.Input.Current;
        if (!pointer.HasMouse)
            return;
        _cursorPosition = new Vector2(pointer.MousePosition.X, _currentResolution.Height - pointer.MousePosition.Y);
    }

    protected override void OnStart()
    {
        if (Instance != this)
            return;
        var ui = InputManager.Instance?.Controls.UI
            ?? throw new InvalidOperationException("CursorController needs the InputManager's controls; create the managers' scene first.");
        cursorAction = ui.Cursor;
        buttonAction = ui.CursorButton;
        cursorAction.Performed += _onCursorMove;
        cursorAction.Canceled += _onCursorCanceled;
        buttonAction.Performed += _onClick;
        buttonAction.Canceled += _onClickCanceled;
        _currentResolution = VisualParameterManager.ActiveResolution(Runtime.Screen);
        _cursorPosition = Vector2.Zero;
        SyncToMousePosition();
        resolutionListener = EventBus.Global.Subscribe<ChangeResolutionEvent>(e =>
            _currentResolution = new ScreenResolution((int)e._width, (int)e._height));
        _initialized = true;
    }

    protected override void OnUpdate()
    {
        if (_stickInput.LengthSquared() < Still || !_initialized || !HasMouse)
        {
            CurrentFrameDelta = Vector2.Zero;
            return;
        }
        var moved = _cursorPosition + _stickInput * cursorSpeed * Runtime.Time.UnscaledDeltaTime;
        var clamped = new Vector2(Math.Clamp(moved.X, 0, _currentResolution.Width), Math.Clamp(moved.Y, 0, _currentResolution.Height));
        CurrentFrameDelta = clamped - _cursorPosition;
        _cursorPosition = clamped;
        if (CurrentFrameDelta.LengthSquared() < Still)
            return;
        if (cursorTransform != null)
            cursorTransform.AnchoredPosition = new Vector2(clamped.X - _currentResolution.Width / 2f, _currentResolution.Height / 2f - clamped.Y);
        MouseWriter!.WritePosition(new Vector2(clamped.X, _currentResolution.Height - clamped.Y));
    }

    protected override void OnDestroyed()
    {
        if (cursorAction != null)
        {
            cursorAction.Performed -= _onCursorMove;
            cursorAction.Canceled -= _onCursorCanceled;
        }
        if (buttonAction != null)
        {
            buttonAction.Performed -= _onClick;
            buttonAction.Canceled -= _onClickCanceled;
        }
        resolutionListener?.Dispose();
        resolutionListener = null;
        base.OnDestroyed();
    }
}
