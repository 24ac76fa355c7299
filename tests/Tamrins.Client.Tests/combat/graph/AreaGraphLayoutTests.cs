/*
 * Checks the arithmetic that turns a run of totals into an area graph, with no host or scene.
 * Points go in as round and total, with one result for each point after the start, and
 * AreaGraphLayout.Compute gives back the axis range, steps, labels, scaled points, markers and
 * fill triangles. Y grows upwards in the layout, and GraphCanvasSpace.ToMesh turns it over for the
 * canvas. Further tests cover the choice of step size with its logged errors, and GraphRunPoints,
 * which makes the points from a combat history.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Combat.Graph;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Client.Tests.Combat.Graph;

public sealed class AreaGraphLayoutTests
{
    // 400 × 260 less the default margins of 30 leaves a plot of 340 × 200 starting at (30, 30).
    private static readonly Vector2 Container = new(400, 260);

    /// <summary>
    /// The index becomes the round: totals 0 and 3 give the points (0, 0) and (1, 3).
    /// </summary>
    private static Vector2[] Run(params float[] totals) => totals.Select((t, i) => new Vector2(i, t)).ToArray();

    private static CombatResultEnum[] Results(int count) => Enumerable.Repeat(CombatResultEnum.Victory, count).ToArray();

    /// <summary>
    /// The first total is the start and has no result, hence one result fewer than totals. At least
    /// one total is needed, since none would ask Enumerable.Repeat for −1 items, which it refuses.
    /// </summary>
    private static AreaGraphLayout Layout(AreaGraphSettings settings, params float[] totals) =>
        AreaGraphLayout.Compute(settings, Container, Run(totals), Results(totals.Length - 1));

    // The capture sees every thread's log; only the graph's own errors are this test's.
    private static string[] GraphErrors(LogCapture capture) => capture.Messages(LogLevel.Error)
        .Where(m => m is AreaGraphLayout.MissingZeroThresholdError or AreaGraphLayout.NoMatchingThresholdError).ToArray();

    /// <summary>
    /// The cross product of two sides, which is twice the area of the triangle; its sign tells
    /// which way the corners turn. For (0, 0), (1, 0), (0, 1) it is 1 × 1 − 0 × 0 = 1,
    /// anticlockwise with Y upwards.
    /// </summary>
    private static float SignedArea(IReadOnlyList<Vector2> v, int a, int b, int c)
    {
        var ab = v[b] - v[a];
        var ac = v[c] - v[a];
        return ab.X * ac.Y - ab.Y * ac.X;
    }

    [Fact]
    public void A_run_crossing_zero_spans_two_steps_and_splits_its_fill_at_both_crossings()
    {
        var settings = new AreaGraphSettings();
        var layout = Layout(settings, 0, 3, -2, 1);

        // The totals reach from −2 to 3, and both ends are moved outwards to a multiple of the
        // step of 10, which gives −10 to 10 in two steps.
        Assert.Equal((-10f, 10f, 2, 10), (layout.yMin, layout.yMax, layout.numberOfSteps, layout.stepSize));
        Assert.Equal(["-10", "0", "10"], layout.YLabels.Select(l => l.Text));
        var line = Assert.Single(layout.GridLines);
        Assert.Equal((0f, settings.originLineColor, settings.originLineWidth), (line.Value, line.Color, line.Width));
        // Zero lies halfway up the range: 30 + 200 × 10 ÷ 20 = 130.
        Assert.Equal(130f, layout.yZero);
        Assert.Equal(130f, line.Y);

        var fill = layout.Fill;
        // Up to 3, down across zero to −2, up across zero to 1: three quads above, two below.
        Assert.Equal(5 * 4, fill.Vertices.Count);
        // A quad is two triangles and so six indices. The stretch from 0 to 3 makes one quad, and
        // the two that cross zero make two each, five in all with four vertices apiece.
        Assert.Equal(3 * 6, fill.PositiveTriangles.Count);
        Assert.Equal(2 * 6, fill.NegativeTriangles.Count);
        Assert.All(fill.PositiveTriangles, i => Assert.True(fill.Vertices[i].Y >= layout.yZero));
        Assert.All(fill.NegativeTriangles, i => Assert.True(fill.Vertices[i].Y <= layout.yZero));
        // The crossings: 3 → −2 meets zero at 3 ÷ 5 of round 2, −2 → 1 at 2 ÷ 3 of round 3.
        var crossings = fill.Vertices.Where(v => v.Y == layout.yZero).Select(v => v.X).Distinct().ToArray();
        // The first crossing is at round 1.6 of 3, X about 211.33; the second is at round 2.67, X
        // about 332.22.
        Assert.Contains(crossings, x => MathF.Abs(x - (30 + 340 * 1.6f / 3)) < 0.01f);
        Assert.Contains(crossings, x => MathF.Abs(x - (30 + 340 * (2 + 2f / 3) / 3)) < 0.01f);

        // Both sides face the viewer: every triangle that is not flat turns the same way.
        var turns = fill.PositiveTriangles.Concat(fill.NegativeTriangles).Chunk(3)
            .Select(t => SignedArea(fill.Vertices, t[0], t[1], t[2])).Where(a => MathF.Abs(a) > 1e-3f).Select(MathF.Sign).Distinct();
        // Where the run starts at zero, the top and bottom corners of the quad meet and one
        // triangle has no area. Such triangles are left out above, because their sign says nothing
        // about the turn.
        Assert.Single(turns);

        // The rising side becomes submesh 0 and the falling side submesh 1, with their indices
        // unchanged. Vertices keep their order and X, while Y is measured from the other edge: 30
        // becomes 260 − 30 = 230.
        var mesh = GraphCanvasSpace.ToMesh(fill, Container.Y, ColorRgba.Green, ColorRgba.Red);
        Assert.Equal(fill.NegativeTriangles, mesh.SubMeshes[1]);
        Assert.Equal(fill.PositiveTriangles, mesh.SubMeshes[0]);
        Assert.All(mesh.SubMeshes[1], i => Assert.Equal(ColorRgba.Red, mesh.ColorOf(i)));
        Assert.All(fill.Vertices.Zip(mesh.Vertices), pair => Assert.Equal(new Vector2(pair.First.X, 260 - pair.First.Y), pair.Second));
    }

    [Fact]
    public void A_flat_run_without_end_labels_still_labels_its_one_step()
    {
        // A run that stays at 0 has no height, yet the axis still gets one step of 10. Both labels
        // of a single step are end labels, so hiding them would leave the axis blank; they are
        // kept despite the settings.
        var layout = Layout(new AreaGraphSettings { showBottomLabel = false, showTopLabel = false }, 0, 0, 0);

        Assert.Equal((0f, 10f, 1), (layout.yMin, layout.yMax, layout.numberOfSteps));
        Assert.Equal(["0", "10"], layout.YLabels.Select(l => l.Text));
        Assert.Empty(layout.GridLines);
        Assert.Empty(layout.Fill.NegativeTriangles);
    }

    [Fact]
    public void Labels_leave_out_the_ends_when_asked_and_there_are_several_steps()
    {
        var settings = new AreaGraphSettings { showBottomLabel = false, showTopLabel = false, YAxisLabelUnit = " pts", showTopLine = true };
        var layout = Layout(settings, 0, 25);

        // 25 is rounded up to 30, which makes three steps; without the two ends, 10 and 20 remain.
        // The grid lines match these labels, and 30 has no line even with showTopLine set.
        Assert.Equal(["10 pts", "20 pts"], layout.YLabels.Select(l => l.Text));
        Assert.Equal([10f, 20f], layout.GridLines.Select(g => g.Value));
        // A pivot of (1, 0.5) is the middle of the right edge, so longer texts grow to the left
        // and their ends stay lined up.
        Assert.All(layout.YLabels, l => Assert.Equal((new Vector2(1, 0.5f), -30f), (l.Pivot, l.Position.X)));
    }

    [Fact]
    public void The_threshold_reached_by_the_base_step_count_sets_the_step()
    {
        // On the base step of 5 the range up to 40 takes 8 steps. That reaches the threshold of 4,
        // whose step is 10, so the axis is laid out again as 4 steps of 10.
        var settings = new AreaGraphSettings { ySteps = [new(4, 10), new(0, 5)] };
        var layout = Layout(settings, 0, 12, 38);

        Assert.Equal((0f, 40f, 4, 10), (layout.yMin, layout.yMax, layout.numberOfSteps, layout.stepSize));
        Assert.Equal(["0", "10", "20", "30", "40"], layout.YLabels.Select(l => l.Text));
    }

    /// <summary>
    /// No thresholds at all quietly gives the default of 7, and a threshold at zero gives its own
    /// 5. Thresholds that lack a zero entry also fall back to 7, but log an error.
    /// </summary>
    public static TheoryData<AreaGraphYStepThreshold[], int, string[]> BaseSteps => new()
    {
        { [], 7, [] },
        { [new(4, 10), new(0, 5)], 5, [] },
        { [new(4, 10)], 7, [AreaGraphLayout.MissingZeroThresholdError] },
    };

    [Theory, MemberData(nameof(BaseSteps))]
    public void The_base_step_comes_from_the_zero_threshold_or_the_default(AreaGraphYStepThreshold[] thresholds, int expected, string[] errors)
    {
        using var capture = new LogCapture();
        Assert.Equal(expected, AreaGraphLayout.BaseStepSize(new AreaGraphSettings { defaultStepSize = 7, ySteps = thresholds.ToList() }));
        Assert.Equal(errors, GraphErrors(capture));
    }

    [Fact]
    public void Thresholds_without_zero_log_and_lay_out_on_the_default_step()
    {
        using var capture = new LogCapture();
        // A total of 3 on the default step of 10 takes one step, which is below the threshold of
        // 4, so no threshold matches. Both errors are logged, the missing zero first, and the step
        // stays at 10.
        var layout = Layout(new AreaGraphSettings { ySteps = [new(4, 5)] }, 0, 3);

        Assert.Equal((10, 10f, 1), (layout.stepSize, layout.yMax, layout.numberOfSteps));
        Assert.Equal([AreaGraphLayout.MissingZeroThresholdError, AreaGraphLayout.NoMatchingThresholdError], GraphErrors(capture));
    }

    [Fact]
    public void No_played_round_gives_axes_and_one_step_from_zero_with_nothing_plotted()
    {
        // Unplayed rounds still give a run, which can be laid out as bare axes; a null history
        // gives no run at all.
        var run = GraphRunPoints.FromHistory([new CombatHistoryEntry(), new CombatHistoryEntry()]);
        Assert.NotNull(run);

        var layout = AreaGraphLayout.Compute(new AreaGraphSettings(), Container, run.Points, run.Results);

        Assert.Equal((0f, 10f, 1), (layout.yMin, layout.yMax, layout.numberOfSteps));
        Assert.Equal(["0", "10"], layout.YLabels.Select(l => l.Text));
        Assert.Empty(layout.XLabels);
        Assert.Empty(layout.Markers);
        Assert.Empty(layout.Fill.Vertices);
        Assert.True(LineStrip.Build(layout.ScaledPoints, 2, 1, ColorRgba.White).IsEmpty);
    }

    [Fact]
    public void Points_skip_unplayed_rounds_and_start_from_the_first_played_total()
    {
        var history = new CombatHistoryEntry[]
        {
            new() { CombatResultEnum = CombatResultEnum.Victory, PreviousReputationTotal = 4, NewReputationTotal = 9 },
            new(),
            new() { CombatResultEnum = CombatResultEnum.Defeat, PreviousReputationTotal = 9, NewReputationTotal = -1 },
        };

        // The unplayed round in the middle takes no place on the X axis, so the defeat lands at 2
        // and not 3. The start of 4 is the total before the first played round.
        var run = GraphRunPoints.FromHistory(history);

        Assert.NotNull(run);
        Assert.Equal([new Vector2(0, 4), new Vector2(1, 9), new Vector2(2, -1)], run.Points);
        Assert.Equal([CombatResultEnum.Victory, CombatResultEnum.Defeat], run.Results);
        Assert.Null(GraphRunPoints.FromHistory(null));
    }

    [Fact]
    public void Markers_and_round_labels_sit_on_every_point_after_the_start()
    {
        var points = Run(0, 5, 2);
        var layout = AreaGraphLayout.Compute(new AreaGraphSettings { XAxisLabelUnit = "r" }, Container, points,
            [CombatResultEnum.Victory, CombatResultEnum.Draw]);

        Assert.Equal(layout.ScaledPoints.Skip(1), layout.Markers.Select(m => m.Position));
        Assert.Equal([CombatResultEnum.Victory, CombatResultEnum.Draw], layout.Markers.Select(m => m.Result));
        Assert.Equal(["1r", "2r"], layout.XLabels.Select(l => l.Text));
        // Two rounds share the 340 of plot width, so they sit 170 apart: 30 + 170 = 200 and 30 +
        // 340 = 370.
        Assert.Equal([new Vector2(200, -30), new Vector2(370, -30)], layout.XLabels.Select(l => l.Position));
    }

    [Fact]
    public void A_result_count_that_does_not_match_the_points_is_refused()
    {
        // Three points need two results and one is given. The message must name the number needed.
        var error = Assert.Throws<ArgumentException>(() =>
            AreaGraphLayout.Compute(new AreaGraphSettings(), Container, Run(0, 1, 2), [CombatResultEnum.Victory]));
        Assert.Contains("needs 2 results", error.Message);
    }

    [Fact]
    public void The_start_alone_draws_no_fill_and_stays_on_the_axis()
    {
        // One point and no results satisfy the count rule, as 1 − 1 = 0. There is no span of
        // rounds to scale by, so X falls on the left margin.
        var layout = AreaGraphLayout.Compute(new AreaGraphSettings(), Container, [new Vector2(0, 3)], []);

        // 3 of a 0 … 10 axis: 30 + 200 × 0.3 high, at the left margin.
        Assert.Equal(new Vector2(30, 90), Assert.Single(layout.ScaledPoints));
        Assert.Empty(layout.Fill.Vertices);
        Assert.Empty(layout.Markers);
    }
}
