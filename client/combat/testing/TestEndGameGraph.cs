/*
 * Passes the points and combat results held in its public fields to the assigned area graph each
 * time GenerateGraph is called; starting only warns when the colour palette is not loaded.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Combat.Graph;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Combat.Testing;

/// <summary>Developer tool: draws hand-entered points on a run graph.</summary>
public sealed class TestEndGameGraph : Component
{
    public List<Vector2> points = new();
    public List<CombatResultEnum> combatResults = new();
    public AreaGraph? areaGraph;

    protected override void OnStart()
    {
        if (!ColorPalette.IsLoaded)
            GameLog.LogWarning("The test graph starts without the shared colour palette.");
    }

    /// <summary>
    /// Does nothing while no graph is assigned.
    /// </summary>
    public void GenerateGraph() => areaGraph?.GenerateGraph(points, combatResults);
}
