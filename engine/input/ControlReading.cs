using System.Numerics;

namespace Vostrane.Tamrins.Engine.Input;

/// <summary>What one control reads this frame: a button or axis in X (Y 0) or a 2D value, and the device it came from.</summary>
public readonly record struct ControlReading(Vector2 Value, bool IsVector, InputDevice? Device)
{
    public static ControlReading None { get; } = new(Vector2.Zero, false, null);

    public float Magnitude => IsVector ? Value.Length() : Math.Abs(Value.X);
}
