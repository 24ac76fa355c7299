using System.Runtime.CompilerServices;
using Vostrane.Tamrins.Core.Logic.Signalisations;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public partial class CombatResolver
{
    /// <summary>Passes after which a line-up that reactions keep breaking is left as it is.</summary>
    private const int MaxAdvancePasses = 64;

    /// <summary>
    /// Closes the gaps left by dead or removed units, both sides in one UnitMoved entry per pass, until a squad is
    /// empty or both have a unit at the front. With signals, every moved unit raises its arrival, and a
    /// reaction may open new gaps, hence the passes.
    /// </summary>
    private static void AdvanceUnits(Squad playerSquad, Squad enemySquad, SignalProcessor processor, List<LogAction> log, bool withSignals)
    {
        // Most calls find both line-ups closed: one look at each then does all a pass would (no sort, no move, links set).
        if (InPlace(playerSquad.SquadUnits) && InPlace(enemySquad.SquadUnits))
        {
            playerSquad.LinkInListOrder();
            enemySquad.LinkInListOrder();
            return;
        }

        for (int pass = 0; pass < MaxAdvancePasses; pass++)
        {
            // Made only when a unit moves, sized to the moves: most passes move none, and the log keeps the list it is given.
            Squad.SortByPosition(playerSquad.SquadUnits);
            Squad.SortByPosition(enemySquad.SquadUnits);
            int moved = OutOfPlace(playerSquad.SquadUnits) + OutOfPlace(enemySquad.SquadUnits);
            var moves = moved == 0 ? null : new List<SquadUnitPositionParameter>(moved);
            Renumber(playerSquad, player: true, moves);
            Renumber(enemySquad, player: false, moves);
            if (moves is not null)
            {
                log.Add(ActionFactory.CreateSquadMoveUnit(new MoveUnitParameter { Moves = moves, UseProjectile = false, IsInnatePower = false }));
                if (withSignals)
                    AnnounceMoves(playerSquad, enemySquad, processor, log, moves);
            }

            if (playerSquad.SquadUnits.Count == 0 || enemySquad.SquadUnits.Count == 0)
                return;
            if (HasFrontUnitAtZero(playerSquad) && HasFrontUnitAtZero(enemySquad))
                return;
        }
        WarnLineUpStillOpen();
    }

    // Out of line: the formatter of the warning would otherwise take room in the frame of every pass, and be cleared there.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void WarnLineUpStillOpen() =>
        GameLog.LogWarning($"Combat Resolver: the line-up was still open after {MaxAdvancePasses} passes; the clash goes on as it stands.");

    /// <summary>
    /// Raises the arrival of each moved unit in move order. A unit that an earlier arrival's reaction
    /// removed has nothing left to announce and is skipped.
    /// </summary>
    private static void AnnounceMoves(Squad playerSquad, Squad enemySquad, SignalProcessor processor, List<LogAction> log, List<SquadUnitPositionParameter> moves)
    {
        foreach (var move in moves)
        {
            var side = move.IsPlayerUnit ? playerSquad : enemySquad;
            var unit = UnitAt(side, move.NewSquadPosition);
            if (unit is null)
                continue;
            if (!processor.SkipsUnheard<OnCombatUnitMovedToPosition>(immediate: false))
                processor.TriggerSignal<OnCombatUnitMovedToPosition, OnCombatUnitMovedToPositionParams>(OnCombatUnitMovedToPositionParams.Rent(unit, log));
        }
    }

    /// <summary>
    /// Whether every unit stands at its index: the list is then in position order and a pass would move none. An empty
    /// line-up counts as closed too, as a pass would stop at it.
    /// </summary>
    private static bool InPlace(List<SquadUnit> units)
    {
        for (int k = 0; k < units.Count; k++)
            if (units[k].Position != k)
                return false;
        return true;
    }

    /// <summary>The units of a line-up in position order that do not stand at their index.</summary>
    private static int OutOfPlace(List<SquadUnit> units)
    {
        int count = 0;
        for (int k = 0; k < units.Count; k++)
            if (units[k].Position != k)
                count++;
        return count;
    }

    /// <summary>
    /// Renumbers a squad's units, already in position order (equal positions keep their list order), 0, 1, 2... and
    /// relinks the neighbours; adds a record per unit that moved to <paramref name="moves"/>, which has room for them.
    /// </summary>
    private static void Renumber(Squad squad, bool player, List<SquadUnitPositionParameter>? moves)
    {
        var units = squad.SquadUnits;
        for (int k = 0; k < units.Count; k++)
        {
            var unit = units[k];
            if (unit.Position == k)
                continue;
            moves!.Add(new SquadUnitPositionParameter { IsPlayerUnit = player, OriginalSquadPosition = unit.Position, NewSquadPosition = k });
            unit.Position = k;
        }
        squad.LinkInListOrder();
    }

    private static SquadUnit? UnitAt(Squad squad, int position)
    {
        foreach (var unit in squad.SquadUnits)
            if (unit.Position == position)
                return unit;
        return null;
    }

    private static bool HasFrontUnitAtZero(Squad squad)
    {
        foreach (var unit in squad.SquadUnits)
            if (unit.Position == 0)
                return true;
        return false;
    }
}
