using System.Numerics;
using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Engine.Pointer;

/// <summary>What a pointer handler is told. Positions are screen pixels; <see cref="WorldPosition"/> is through the world camera.</summary>
public sealed record PointerEvent
{
    public Vector2 Position { get; init; }

    public Vector2 WorldPosition { get; init; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; init; }

    public Vector2 PressPosition { get; init; }

    public MouseButton Button { get; init; } = MouseButton.Left;

    public PointerSource Source { get; init; }

    public Vector2 ScrollDelta { get; init; }

    /// <summary>The front-most hit target under the pointer (before bubbling), or null.</summary>
    public GameObject? Hit { get; init; }

    /// <summary>The object whose handler is being called.</summary>
    public GameObject? Handler { get; init; }

    /// <summary>The object that took the current press, if any.</summary>
    public GameObject? Pressed { get; init; }

    /// <summary>The object holding the current drag, if any.</summary>
    public GameObject? Dragged { get; init; }

    public bool IsDragging { get; init; }
}
