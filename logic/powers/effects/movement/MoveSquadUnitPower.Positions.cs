namespace Vostrane.Tamrins.Core.Logic.Powers;

public partial class MoveSquadUnitPower
{
    /// <summary>The position <paramref name="unit"/> would move to; its own position when a random move has no candidate.</summary>
    public static int FindTargetPosition(int moveValue, SquadUnitMoveType moveType, SquadUnit unit, bool isSwap)
    {
        var units = unit.SquadRef?.SquadUnits ?? new List<SquadUnit> { unit };
        switch (moveType)
        {
            case SquadUnitMoveType.MoveToPosition:
                return Math.Clamp(moveValue, Constants.Game.FirstPositionIndex, Constants.Game.LastPositionIndex);
            case SquadUnitMoveType.MoveToFrontPosition:
            {
                var front = units.Min(u => u.Position);
                return isSwap ? front : Math.Max(Constants.Game.FirstPositionIndex, front - 1);
            }
            case SquadUnitMoveType.MoveToBackPosition:
            {
                var back = units.Max(u => u.Position);
                return isSwap ? back : Math.Min(Constants.Game.LastPositionIndex, back + 1);
            }
            case SquadUnitMoveType.MoveFowardXPosition:
                return Math.Max(Constants.Game.FirstPositionIndex, unit.Position - moveValue);
            case SquadUnitMoveType.MoveBackwardXPosition:
                return Math.Min(Constants.Game.LastPositionIndex, unit.Position + moveValue);
            case SquadUnitMoveType.Random:
                return GetRandomPositionInSquad(units, unit, isSwap);
            default:
                return moveValue;
        }
    }

    /// <summary>The move happens when the position changes; a forward move needs a unit behind the front, a backward one a unit in front of the back.</summary>
    public static bool CanMoveUnit(int unitPosition, Squad squad, int targetPosition, SquadUnitMoveType moveType)
    {
        if (targetPosition == unitPosition)
            return false;
        var back = squad.SquadUnits.Count == 0 ? unitPosition : squad.SquadUnits.Max(u => u.Position);
        return moveType switch
        {
            SquadUnitMoveType.MoveFowardXPosition => unitPosition > Constants.Game.FirstPositionIndex,
            SquadUnitMoveType.MoveBackwardXPosition => unitPosition < back,
            _ => true,
        };
    }

    /// <summary>
    /// The first unit at <paramref name="position"/> of the source's own squad when the side matches the
    /// source's, else of its enemy squad (none in the shop phase).
    /// </summary>
    public static SquadUnit? GetSquadUnitAtPosition(SquadUnit sourceUnit, bool isTargetPlayerUnit, int position)
    {
        var squad = sourceUnit.IsPlayerUnit == isTargetPlayerUnit ? sourceUnit.SquadRef : sourceUnit.SquadRef?.EnemySquadRef;
        return squad?.SquadUnits.FirstOrDefault(u => u.Position == position);
    }

    /// <summary>
    /// A uniformly drawn position other than the unit's own: with swap among the live units' positions,
    /// without swap among 0 to the back position. The unit's own position when there is no candidate.
    /// </summary>
    public static int GetRandomPositionInSquad(List<SquadUnit> squadUnits, SquadUnit unit, bool isSwap)
    {
        List<int> candidates;
        if (isSwap)
        {
            candidates = squadUnits.Where(u => u != unit && SquadUnit.IsUnitAlive(u)).Select(u => u.Position).ToList();
        }
        else
        {
            var back = squadUnits.Count == 0 ? unit.Position : squadUnits.Max(u => u.Position);
            candidates = Enumerable.Range(0, back + 1).Where(p => p != unit.Position).ToList();
        }

        if (candidates.Count == 0)
            return unit.Position;
        return candidates[RandomNumberGenerator.GetNextInt(0, candidates.Count)];
    }

    /// <summary>Relinks the neighbours and gives every unsettled dead unit a fresh death position.</summary>
    public static void UpdateSquadUnitsPosition(Squad squad)
    {
        squad.SetSurroundingUnitRefs();
        foreach (var unit in squad.SquadUnits)
        {
            if (SquadUnit.IsUnitAlive(unit) || unit.IsDeathProcessed)
                continue;
            unit.OnDeathPositionSnapshot = SquadUnitPositionSnapshot.Of(unit);
        }
    }
}
