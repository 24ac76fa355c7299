using System.Numerics;

namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>Signed distances (negative inside, in pixels) of the shapes pictures are made of.</summary>
internal static class PictureShapes
{
    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    public static Func<Vector2, float> RoundedRect(Vector2 min, Vector2 max, float radius) => p =>
    {
        var centre = (min + max) / 2f;
        var half = (max - min) / 2f - new Vector2(radius);
        var q = Vector2.Abs(p - centre) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>The emblem silhouettes, fitted in a circle of the radius.</summary>
    public static Func<Vector2, float> Emblem(PictureShape shape, Vector2 centre, float radius) => shape switch
    {
        PictureShape.Circle => Circle(centre, radius),
        PictureShape.Square => RoundedRect(centre - new Vector2(radius * 0.86f), centre + new Vector2(radius * 0.86f), radius * 0.22f),
        PictureShape.Diamond => Polygon(centre, radius, [new(0, -1f), new(0.9f, 0), new(0, 1f), new(-0.9f, 0)]),
        PictureShape.Hexagon => Polygon(centre, radius, Enumerable.Range(0, 6)
            .Select(i => new Vector2(MathF.Cos(MathF.PI / 3f * i - MathF.PI / 2f), MathF.Sin(MathF.PI / 3f * i - MathF.PI / 2f)))
            .ToArray()),
        PictureShape.Shield => Polygon(centre, radius, [new(-0.82f, -0.9f), new(0.82f, -0.9f), new(0.86f, -0.1f), new(0.5f, 0.6f), new(0f, 1f), new(-0.5f, 0.6f), new(-0.86f, -0.1f)]),
        _ => Circle(centre, radius),
    };

    /// <summary>A convex polygon given clockwise (y down) on the unit circle, scaled and moved.</summary>
    private static Func<Vector2, float> Polygon(Vector2 centre, float radius, Vector2[] unit)
    {
        var points = unit.Select(u => centre + u * radius).ToArray();
        var normals = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var edge = points[(i + 1) % points.Length] - points[i];
            normals[i] = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
        }
        return p =>
        {
            var d = float.NegativeInfinity;
            for (var i = 0; i < points.Length; i++)
                d = MathF.Max(d, Vector2.Dot(p - points[i], normals[i]));
            return d;
        };
    }
}
