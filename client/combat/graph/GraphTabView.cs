using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Combat.Graph;

/// <summary>The graph tab of the end-of-run page: draws the squad's combat history. Main thread only.</summary>
public sealed class GraphTabView : Component
{
    public AreaGraph? graph;

    /// <summary>Nothing without a history; a history with no played round draws the empty graph.</summary>
    public void Setup(IReadOnlyList<CombatHistoryEntry>? combatHistory)
    {
        var run = GraphRunPoints.FromHistory(combatHistory);
        if (run is null)
            return;
        var target = graph ?? throw new InvalidOperationException("The graph tab has no graph to draw the run in; set graph before Setup.");
        target.GenerateGraph(run.Points, run.Results);
    }
}
