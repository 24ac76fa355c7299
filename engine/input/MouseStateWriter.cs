using System.Numerics;
using Vostrane.Tamrins.Engine.Devices;

namespace Vostrane.Tamrins.Engine.Input;

/// <summary>
/// Sits on the raw input source and lets code write the mouse's state (the gamepad cursor moves the pointer
/// and presses its button this way), so every pointer-driven element works unchanged. A written position or
/// button state holds until the player moves the real mouse or changes its buttons. A write shows from the
/// next capture on (the next frame's input step).
/// </summary>
public sealed class MouseStateWriter : IInputSource
{
    private readonly IInputSource inner;
    private Vector2? writtenPosition;
    private IReadOnlySet<MouseButton>? writtenButtons;
    private bool pendingWrite;
    private InputSnapshot? lastReal;

    public MouseStateWriter(IInputSource inner)
    {
        this.inner = inner;
    }

    /// <summary>True when the last captured snapshot carries a state written since the capture before it.</summary>
    public bool LastCaptureWritten { get; private set; }

    /// <summary>Writes a new mouse state: the position (the current one when null) and exactly these buttons down.</summary>
    public void Write(Vector2? position, IEnumerable<MouseButton> buttonsDown)
    {
        if (position is Vector2 p)
            writtenPosition = p;
        writtenButtons = new HashSet<MouseButton>(buttonsDown);
        pendingWrite = true;
    }

    /// <summary>Writes only the left button, keeping the position: what the gamepad cursor's button does.</summary>
    public void SetLeftButton(bool pressed) => Write(null, pressed ? [MouseButton.Left] : []);

    /// <summary>Writes only a position, keeping the buttons as they are.</summary>
    public void WritePosition(Vector2 position)
    {
        writtenPosition = position;
        writtenButtons ??= lastReal?.MouseButtonsDown;
        pendingWrite = true;
    }

    public InputSnapshot Capture()
    {
        var real = inner.Capture();
        if (lastReal != null)
        {
            if (real.MousePosition != lastReal.MousePosition)
                writtenPosition = null;
            if (!real.MouseButtonsDown.SetEquals(lastReal.MouseButtonsDown))
                writtenButtons = null;
        }
        lastReal = real;
        LastCaptureWritten = pendingWrite && real.HasMouse;
        pendingWrite = false;
        if (!real.HasMouse || (writtenPosition == null && writtenButtons == null))
            return real;
        return real with
        {
            MousePosition = writtenPosition ?? real.MousePosition,
            MouseButtonsDown = writtenButtons ?? real.MouseButtonsDown,
        };
    }
}
