using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Combat.Graph;

/// <summary>A horizontal grid line across the container at height <paramref name="Y"/> (graph space, y up).</summary>
public readonly record struct GraphGridLine(float Value, float Y, ColorRgba Color, float Width);
