using System.Numerics;

namespace Vostrane.Tamrins.Core.Client.Combat.Graph;

/// <summary>
/// The run's points for the graph: the start (0, the total before the first played round), then (round, total after
/// it) for each played round, with each played round's result.
/// </summary>
public sealed record GraphRunPoints(IReadOnlyList<Vector2> Points, IReadOnlyList<CombatResultEnum> Results)
{
    /// <summary>Null without a history (nothing to draw); no points at all when no round was played (the empty graph).</summary>
    public static GraphRunPoints? FromHistory(IReadOnlyList<CombatHistoryEntry>? combatHistory)
    {
        if (combatHistory is null)
            return null;
        var played = combatHistory.Where(e => e.CombatResultEnum != CombatResultEnum.Unknown).ToList();
        if (played.Count == 0)
            return new GraphRunPoints([], []);
        var points = new List<Vector2> { new(0, played[0].PreviousReputationTotal) };
        points.AddRange(played.Select((e, i) => new Vector2(i + 1, e.NewReputationTotal)));
        return new GraphRunPoints(points, played.Select(e => e.CombatResultEnum).ToArray());
    }
}
