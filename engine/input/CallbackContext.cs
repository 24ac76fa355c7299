using System.Numerics;

namespace Vostrane.Tamrins.Engine.Input;

/// <summary>What a phase callback of an action receives: the action, the phase, the control and its value.</summary>
public readonly record struct CallbackContext(InputAction Action, InputActionPhase Phase, InputControl? Control, Vector2 Value, bool IsVector, double Time)
{
    public bool Started => Phase == InputActionPhase.Started;

    public bool Performed => Phase == InputActionPhase.Performed;

    public bool Canceled => Phase == InputActionPhase.Canceled;

    /// <summary>The value as a <see cref="Vector2"/>, a <see cref="float"/> or a <see cref="bool"/> (pressed past half-way).</summary>
    public T ReadValue<T>() => InputAction.Convert<T>(Value, IsVector, Action);

    public bool ReadValueAsButton() => (IsVector ? Value.Length() : Math.Abs(Value.X)) >= InputAction.PressPoint;
}
