/*
 * Checks that the AreaGraph component turns a layout into scene objects, and that generating again
 * replaces them. The constructor places a container under a canvas and adds the graph to that same
 * object; tests then call GenerateGraph, or go through GraphTabView, and step a frame before they
 * count live objects by name or read the meshes. The last test covers the tab, which feeds the
 * graph from a combat history.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Combat.Graph;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Combat.Graph;

public sealed class AreaGraphTests : IDisposable
{
    private readonly HeadlessHost host = new(1280, 720);
    private readonly GameObject container;
    private readonly AreaGraph graph;

    public AreaGraphTests()
    {
        var canvas = host.Runtime.CreateObject("Canvas", isUi: true);
        canvas.AddComponent<Canvas>();
        container = canvas.CreateChild("GraphContainer", isUi: true);
        ((RectTransform)container.Transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 260));
        graph = container.AddComponent(new AreaGraph { graphContainer = (RectTransform)container.Transform });
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Crosses zero twice, so its axis runs from −10 to 10 with one grid line at zero, and its fill
    /// has parts on both sides.
    /// </summary>
    private static readonly Vector2[] CrossingRun = [new(0, 0), new(1, 3), new(2, -2), new(3, 1)];
    private static readonly CombatResultEnum[] CrossingResults = [CombatResultEnum.Victory, CombatResultEnum.Defeat, CombatResultEnum.Draw];

    /// <summary>
    /// Destroyed objects are left out, so that what an earlier generation made and threw away does
    /// not count.
    /// </summary>
    private int Live(string name) => container.SelfAndDescendants().Count(o => o.Name == name && !o.IsDestroyed);

    [Fact]
    public void Generating_twice_leaves_one_set_of_axes_grid_lines_and_markers()
    {
        graph.GenerateGraph(CrossingRun, CrossingResults);
        host.Step();
        graph.GenerateGraph(CrossingRun, CrossingResults);
        host.Step();

        Assert.Equal(1, Live(AreaGraph.XAxisName));
        Assert.Equal(1, Live(AreaGraph.YAxisName));
        Assert.Equal(1, Live(AreaGraph.GridLineName));
        Assert.Equal(3, Live(AreaGraph.RoundMarkerName));
        // Three labels on the Y axis, −10, 0 and 10, and one for each of the three rounds.
        Assert.Equal(3 + 3, Live(AreaGraph.AxisLabelName));
        Assert.Equal(1, Live("Graph"));
        // Six indices make one quad, and the part below zero consists of two, one on either side
        // of the lowest point.
        Assert.Equal(2, graph.FillGraphic!.Mesh!.SubMeshes[1].Length / 6);
        Assert.Single(container.Components.OfType<Image>());
    }

    [Fact]
    public void An_unplayed_run_draws_axes_and_zero_to_one_step_without_area_line_or_markers()
    {
        var run = GraphRunPoints.FromHistory([new CombatHistoryEntry()])!;

        graph.GenerateGraph(run.Points, run.Results);
        host.Step();

        Assert.Equal(1, Live(AreaGraph.XAxisName));
        Assert.Equal(1, Live(AreaGraph.YAxisName));
        Assert.Equal(["0", "10"], graph.YAxis!.Children.Select(c => c.Components.OfType<Label>().Single().Text));
        // The meshes are there but empty, so nothing is left to draw from an earlier run.
        Assert.Empty(graph.FillGraphic!.Mesh!.Vertices);
        Assert.Empty(graph.LineGraphic!.Mesh!.Vertices);
        Assert.Equal(0, Live(AreaGraph.RoundMarkerName));
    }

    [Fact]
    public void Markers_sit_on_their_points_in_canvas_space()
    {
        graph.GenerateGraph(CrossingRun, CrossingResults);
        host.Step();

        // The start has no marker, so marker 0 belongs to point 1. Likewise marker 1 below is the
        // second round, the defeat.
        var first = (RectTransform)graph.Indicators[0].Transform;
        var scaled = graph.Layout!.ScaledPoints[1];
        Assert.Equal(new Vector2(scaled.X, 260 - scaled.Y), first.AnchoredPosition);
        Assert.Equal(graph.defeatColor, graph.Indicators[1].Components.OfType<Image>().Single().Color);
    }

    [Fact]
    public void Generating_without_a_container_is_refused()
    {
        // Its graphContainer is left unset, and the error must name that field.
        var lone = container.CreateChild("Lone", isUi: true).AddComponent<AreaGraph>();
        var error = Assert.Throws<InvalidOperationException>(() => lone.GenerateGraph(CrossingRun, CrossingResults));
        Assert.Contains("graphContainer", error.Message);
    }

    [Fact]
    public void The_tab_draws_the_played_rounds_and_nothing_without_a_history()
    {
        var tab = container.AddComponent(new GraphTabView { graph = graph });

        // Has to come before the real history, because the flag checked here is true once a graph
        // has been drawn.
        tab.Setup(null);
        Assert.False(graph.graphGenerated);

        tab.Setup([
            new CombatHistoryEntry { CombatResultEnum = CombatResultEnum.Victory, PreviousReputationTotal = 0, NewReputationTotal = 3 },
            new CombatHistoryEntry(),
            new CombatHistoryEntry { CombatResultEnum = CombatResultEnum.Defeat, PreviousReputationTotal = 3, NewReputationTotal = -2 },
        ]);
        host.Step();

        Assert.True(graph.graphGenerated);
        Assert.Equal(2, Live(AreaGraph.RoundMarkerName));
        // The unplayed round is passed over, leaving totals 0, 3 and −2, which widen to −10 and 10
        // on steps of 10.
        Assert.Equal((-10f, 10f), (graph.Layout!.yMin, graph.Layout.yMax));
    }
}
