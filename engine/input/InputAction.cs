using System.Numerics;

namespace Vostrane.Tamrins.Engine.Input;

/// <summary>
/// A named action of a map, with its bindings. Each frame, while its map is enabled, the input system reads
/// its bindings (the most actuated one wins), applies its stick dead zone, and raises the phase callbacks its
/// type calls for, then the system's global change notification. Main thread only.
/// </summary>
public sealed partial class InputAction
{
    public const float PressPoint = 0.5f;

    internal InputAction(InputActionMap map, string name, string id, InputActionType type, string expectedControlType,
        bool initialStateCheck, StickDeadzone? deadzone)
    {
        Map = map;
        Name = name;
        Id = id;
        Type = type;
        ExpectedControlType = expectedControlType;
        InitialStateCheck = initialStateCheck;
        Deadzone = deadzone;
    }

    public event Action<CallbackContext>? Started;

    public event Action<CallbackContext>? Performed;

    public event Action<CallbackContext>? Canceled;

    public InputActionMap Map { get; }

    public string Name { get; }

    public string Id { get; }

    public InputActionType Type { get; }

    public string ExpectedControlType { get; }

    public bool InitialStateCheck { get; }

    public StickDeadzone? Deadzone { get; }

    public IReadOnlyList<InputBinding> Bindings => bindings.Select(b => b.Binding).ToArray();

    public bool Enabled => Map.Enabled;

    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;

    /// <summary>The control that drives the action now; null while it is at rest.</summary>
    public InputControl? ActiveControl { get; private set; }

    /// <summary>True when the action was performed during this frame's update.</summary>
    public bool Triggered { get; private set; }

    public bool IsPressed() => Magnitude(value, isVector) >= PressPoint;

    public bool WasPressedThisFrame() => pressedThisFrame;

    public bool WasReleasedThisFrame() => releasedThisFrame;

    public T ReadValue<T>() => Convert<T>(value, isVector, this);

    public override string ToString() => $"{Map.Name}/{Name}";

    internal static T Convert<T>(Vector2 value, bool isVector, InputAction action)
    {
        object result = typeof(T) switch
        {
            var t when t == typeof(Vector2) => value,
            var t when t == typeof(float) => isVector ? value.Length() : value.X,
            var t when t == typeof(bool) => Magnitude(value, isVector) >= PressPoint,
            _ => throw new InvalidOperationException(
                $"Action {action} gives Vector2, float or bool values, not {typeof(T).Name}."),
        };
        return (T)result;
    }

    private static float Magnitude(Vector2 value, bool isVector) => isVector ? value.Length() : Math.Abs(value.X);
}
