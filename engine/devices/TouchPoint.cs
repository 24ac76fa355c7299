using System.Numerics;

namespace Vostrane.Tamrins.Engine.Devices;

/// <summary>One finger on the screen, in screen pixels.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);
