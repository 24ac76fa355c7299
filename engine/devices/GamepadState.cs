using System.Numerics;

namespace Vostrane.Tamrins.Engine.Devices;

/// <summary>One connected gamepad. Sticks run from -1 to 1 with y pointing down; triggers from 0 to 1.</summary>
public sealed record GamepadState
{
    public int Index { get; init; }

    public string Name { get; init; } = "";

    public Vector2 LeftStick { get; init; }

    public Vector2 RightStick { get; init; }

    public float LeftTrigger { get; init; }

    public float RightTrigger { get; init; }

    public IReadOnlySet<GamepadButton> ButtonsDown { get; init; } = new HashSet<GamepadButton>();

    public bool IsDown(GamepadButton button) => ButtonsDown.Contains(button);
}
