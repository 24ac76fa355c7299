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
        for (int pass = 0; pass < MaxAdvancePasses; pass++)
        {
            // Made only when a unit moves: most passes move none, and the log keeps the list it is given.
            List<SquadUnitPositionParameter>? moves = null;
            AdvanceUnitsInternal(playerSquad, player: true, ref moves);
            AdvanceUnitsInternal(enemySquad, player: false, ref moves);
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
        GameLog.LogWarning($"Combat Resolver: the line-up was still open after {MaxAdvancePasses} passes; the clash goes on as it stands.");
    }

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
    /// Renumbers a squad's units 0, 1, 2... in position order (equal positions keep their list order),
    /// keeps the list in that order and relinks the neighbours; adds a record per unit that moved to <paramref name="moves"/>.
    /// </summary>
    private static void AdvanceUnitsInternal(Squad squad, bool player, ref List<SquadUnitPositionParameter>? moves)
    {
        var units = squad.SquadUnits;
        Squad.SortByPosition(units);
        for (int k = 0; k < units.Count; k++)
        {
            var unit = units[k];
            if (unit.Position == k)
                continue;
            (moves ??= new List<SquadUnitPositionParameter>()).Add(
                new SquadUnitPositionParameter { IsPlayerUnit = player, OriginalSquadPosition = unit.Position, NewSquadPosition = k });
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
