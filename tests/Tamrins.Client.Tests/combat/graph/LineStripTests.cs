/*
 * Checks how LineStrip turns a row of points into a textured band of triangles. Subdivide cuts
 * long stretches first, and Build then puts two vertices at each point, one to either side,
 * widened at corners up to a limit. Expected values are worked out by hand for short lines, and
 * GraphCanvasSpace.ToMesh is checked for turning Y over.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Combat.Graph;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Client.Tests.Combat.Graph;

public sealed class LineStripTests
{
    [Fact]
    public void A_long_stretch_is_cut_into_equal_pieces_no_longer_than_the_limit()
    {
        // 2.5 at a limit of 1 needs three pieces, each 2.5 ÷ 3 or about 0.83 long; two would be
        // 1.25 and too long.
        var points = LineStrip.Subdivide([Vector2.Zero, new Vector2(2.5f, 0)], 1);

        Assert.Equal([0f, 2.5f / 3, 5f / 3, 2.5f], points.Select(p => p.X), new ToleranceComparer(1e-5f));
        Assert.All(points, p => Assert.Equal(0f, p.Y));
    }

    [Fact]
    public void The_strip_runs_both_sides_of_the_curve_with_its_texture_along_it()
    {
        var strip = LineStrip.Build([Vector2.Zero, new Vector2(2, 0)], lineWidth: 0.5f, maxSegmentLength: 10, ColorRgba.Red);

        // Half the width, 0.25, lies on either side, with the upper vertex first. U runs from 0 to
        // 1 along the line, and V is 1 on the upper side.
        Assert.Equal([new Vector2(0, 0.25f), new Vector2(0, -0.25f), new Vector2(2, 0.25f), new Vector2(2, -0.25f)], strip.Vertices);
        Assert.Equal([new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 1), new Vector2(1, 0)], strip.Uvs);
        Assert.Equal([0, 2, 1, 2, 3, 1], strip.Triangles);
        Assert.All(strip.Colors, c => Assert.Equal(ColorRgba.Red, c));

        var mesh = GraphCanvasSpace.ToMesh(strip, containerHeight: 10);
        Assert.Equal(new Vector2(0, 9.75f), mesh.Vertices[0]);
        Assert.Equal(strip.Triangles, mesh.SubMeshes[0]);
    }

    /// <summary>
    /// Straight on keeps one half width, and a right angle needs √2. The last corner nearly turns
    /// back on itself; its mitre would be about 2000 half widths, so the limit of 100 applies.
    /// </summary>
    public static TheoryData<Vector2, float> Corners => new()
    {
        { new Vector2(20, 0), 1f },
        { new Vector2(10, 10), MathF.Sqrt(2) },
        { new Vector2(0, 0.01f), 100f },
    };

    [Theory, MemberData(nameof(Corners))]
    public void A_corner_widens_the_line_along_its_mitre_within_a_hundred_half_widths(Vector2 after, float halfWidths)
    {
        const float width = 0.2f;
        var strip = LineStrip.Build([Vector2.Zero, new Vector2(10, 0), after], width, maxSegmentLength: 100, ColorRgba.White);

        // With two vertices to a point and no stretch long enough to be cut, vertex 2 is the first
        // one at the corner.
        var offset = Vector2.Distance(strip.Vertices[2], new Vector2(10, 0));
        Assert.True(offset <= 100 * width / 2 + 1e-4f, $"offset {offset}");
        Assert.Equal(halfWidths * width / 2, offset, 0.01f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Fewer_than_two_points_clear_the_mesh(int count)
    {
        var strip = LineStrip.Build(Enumerable.Repeat(new Vector2(3, 4), count).ToArray(), 1, 1, ColorRgba.White);

        Assert.True(strip.IsEmpty);
        Assert.Empty(strip.Triangles);
        Assert.Empty(GraphCanvasSpace.ToMesh(strip, 100).Vertices);
    }

    [Fact]
    public void A_limit_of_zero_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => LineStrip.Subdivide([Vector2.Zero, Vector2.One], 0));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must hash alike, which a constant
        /// ensures.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
