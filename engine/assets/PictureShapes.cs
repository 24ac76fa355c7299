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
    private static Func<Vector2, float> Polygon(Vector2 centre, float radius, Vector2[] unit) =>
        ConvexPolygon(unit.Select(u => centre + u * radius).ToArray());

    /// <summary>A stroke of the given half-width between two points, with round ends.</summary>
    public static Func<Vector2, float> Segment(Vector2 a, Vector2 b, float halfWidth) => p =>
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - halfWidth;
    };

    /// <summary>The union of shapes.</summary>
    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        var d = float.PositiveInfinity;
        foreach (var shape in shapes)
            d = MathF.Min(d, shape(p));
        return d;
    };

    /// <summary>A ring of the given half-thickness around a circle.</summary>
    public static Func<Vector2, float> Ring(Vector2 centre, float radius, float halfThickness) => p =>
        MathF.Abs(Vector2.Distance(p, centre) - radius) - halfThickness;

    /// <summary>A convex polygon of points given clockwise (y down).</summary>
    public static Func<Vector2, float> ConvexPolygon(Vector2[] points)
    {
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
