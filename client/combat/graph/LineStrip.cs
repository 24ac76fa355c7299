using System.Numerics;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Combat.Graph;

/// <summary>
/// The mitred triangle strip of the run's curve in graph space (y up): two vertices per point of the subdivided curve,
/// offset either side along the corner's mitre. Empty when the curve has fewer than two points (the mesh is cleared).
/// </summary>
public sealed class LineStrip
{
    /// <summary>Below this length a direction counts as none, so doubled points do not blow up the mitre.</summary>
    private const float NormaliseEpsilon = 0.00001f;

    /// <summary>Floor of the mitre divisor: a hairpin corner widens the line to at most 100 times its half width.</summary>
    private const float MinMitreDivisor = 0.01f;

    private LineStrip(Vector2[] points, Vector2[] vertices, Vector2[] uvs, ColorRgba[] colors, int[] triangles)
    {
        Points = points;
        Vertices = vertices;
        Uvs = uvs;
        Colors = colors;
        Triangles = triangles;
    }

    /// <summary>The subdivided curve the strip follows.</summary>
    public IReadOnlyList<Vector2> Points { get; }

    public IReadOnlyList<Vector2> Vertices { get; }

    public IReadOnlyList<Vector2> Uvs { get; }

    public IReadOnlyList<ColorRgba> Colors { get; }

    public IReadOnlyList<int> Triangles { get; }

    public bool IsEmpty => Vertices.Count == 0;

    /// <summary>
    /// Cuts every stretch longer than <paramref name="maxSegmentLength"/> into equal pieces: a stretch a → b gives
    /// n = max(1, ⌈|b − a| ÷ maxSegmentLength⌉) points a + (b − a) × j ÷ n for j below n; the last point closes the curve.
    /// </summary>
    public static List<Vector2> Subdivide(IReadOnlyList<Vector2> points, float maxSegmentLength)
    {
        if (!(maxSegmentLength > 0))
            throw new ArgumentOutOfRangeException(nameof(maxSegmentLength), maxSegmentLength, "The longest segment of a line must be above 0.");
        var result = new List<Vector2>();
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / maxSegmentLength));
            for (var j = 0; j < n; j++)
                result.Add(a + (b - a) * j / n);
        }
        if (points.Count > 0)
            result.Add(points[^1]);
        return result;
    }

    public static LineStrip Build(IReadOnlyList<Vector2> points, float lineWidth, float maxSegmentLength, ColorRgba tint)
    {
        var p = Subdivide(points, maxSegmentLength);
        var m = p.Count;
        if (m < 2)
            return new LineStrip(p.ToArray(), [], [], [], []);

        var vertices = new Vector2[2 * m];
        var uvs = new Vector2[2 * m];
        for (var i = 0; i < m; i++)
        {
            var offset = Offset(p, i, lineWidth);
            vertices[2 * i] = p[i] + offset;
            vertices[2 * i + 1] = p[i] - offset;
            var u = (float)i / (m - 1);
            uvs[2 * i] = new Vector2(u, 1);
            uvs[2 * i + 1] = new Vector2(u, 0);
        }

        var triangles = new int[6 * (m - 1)];
        for (var k = 0; k < m - 1; k++)
        {
            var t = 6 * k;
            triangles[t] = 2 * k;
            triangles[t + 1] = 2 * k + 2;
            triangles[t + 2] = 2 * k + 1;
            triangles[t + 3] = 2 * k + 2;
            triangles[t + 4] = 2 * k + 3;
            triangles[t + 5] = 2 * k + 1;
        }
        return new LineStrip(p.ToArray(), vertices, uvs, Enumerable.Repeat(tint, 2 * m).ToArray(), triangles);
    }

    /// <summary>Half the width along the corner's mitre, lengthened by 1 ÷ the cosine of half the turn, within the floor.</summary>
    private static Vector2 Offset(List<Vector2> p, int i, float lineWidth)
    {
        var m = p.Count;
        var dIn = Normalise(i == 0 ? p[1] - p[0] : p[i] - p[i - 1]);
        var dOut = Normalise(i == m - 1 ? p[m - 1] - p[m - 2] : p[i + 1] - p[i]);
        var normal = Normalise(new Vector2(-(dIn.Y + dOut.Y), dIn.X + dOut.X));
        var d = Math.Clamp(Vector2.Dot(normal, new Vector2(-dOut.Y, dOut.X)), MinMitreDivisor, 1f);
        return normal * (lineWidth * 0.5f / d);
    }

    private static Vector2 Normalise(Vector2 v)
    {
        var length = v.Length();
        return length <= NormaliseEpsilon ? Vector2.Zero : v / length;
    }
}
