using System.Numerics;

namespace Vostrane.Tamrins.Core.Client.Combat.Graph;

/// <summary>
/// The filled area between the curve and the zero line, in graph space (y up): one quad per stretch of the curve, split
/// where it crosses zero. Quads above zero index <see cref="PositiveTriangles"/> (sub-mesh 0), quads below zero
/// <see cref="NegativeTriangles"/> (sub-mesh 1), wound the other way so both face the viewer.
/// </summary>
public sealed class AreaFill
{
    private readonly List<Vector2> vertices = new();
    private readonly List<int> positive = new();
    private readonly List<int> negative = new();

    private AreaFill() { }

    public IReadOnlyList<Vector2> Vertices => vertices;

    public IReadOnlyList<int> PositiveTriangles => positive;

    public IReadOnlyList<int> NegativeTriangles => negative;

    public static AreaFill Build(IReadOnlyList<Vector2> scaledPoints, float yZero)
    {
        var fill = new AreaFill();
        for (var i = 0; i + 1 < scaledPoints.Count; i++)
        {
            var start = scaledPoints[i];
            var end = scaledPoints[i + 1];
            var below = start.Y < yZero;
            if (end.Y < yZero != below)
            {
                var t = Math.Clamp((yZero - start.Y) / (end.Y - start.Y), 0f, 1f);
                var crossing = new Vector2(start.X + (end.X - start.X) * t, yZero);
                fill.AddQuad(start, crossing, yZero, below);
                start = crossing;
                below = !below;
            }
            fill.AddQuad(start, end, yZero, below);
        }
        return fill;
    }

    private void AddQuad(Vector2 a, Vector2 b, float yZero, bool below)
    {
        var s = vertices.Count;
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(new Vector2(b.X, yZero));
        vertices.Add(new Vector2(a.X, yZero));
        int[] triangles = [s, s + 1, s + 2, s + 2, s + 3, s];
        if (below)
        {
            Array.Reverse(triangles);
            negative.AddRange(triangles);
        }
        else
            positive.AddRange(triangles);
    }
}
