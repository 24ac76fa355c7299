namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Placement and moves of squad units by position. These only move units; none adds or removes one.</summary>
public static class SquadHelper
{
    /// <summary>The number of positions of a squad, 0 (front) to <c>SquadSize − 1</c> (back), and the most units it holds.</summary>
    public const int SquadSize = 5;

    /// <summary>
    /// The first free position stepping from <paramref name="index"/> itself (behind when <paramref name="checkBehind"/>,
    /// else in front); −1 past the ends. When that finds none and <paramref name="inverted"/> equals
    /// <paramref name="checkBehind"/>, the other direction is searched too.
    /// </summary>
    public static int FindEmptyPosition(int index, IReadOnlyCollection<SquadUnit> squadState, bool checkBehind, bool inverted)
    {
        int found = Search(index, squadState, checkBehind ? 1 : -1);
        if (found == -1 && inverted == checkBehind)
            found = Search(index, squadState, checkBehind ? -1 : 1);
        return found;
    }

    /// <summary>
    /// Whether a unit can be placed at <paramref name="position"/>, and where: the position itself when free,
    /// else the nearest free one (in front first, or behind first with <paramref name="invertPlacement"/>).
    /// False for a full squad.
    /// </summary>
    public static bool CanUnitBePlacedAtPosition(int position, IReadOnlyCollection<SquadUnit> squadState, bool invertPlacement, out int emptyPosition)
    {
        emptyPosition = position;
        if (squadState.Count >= SquadSize)
            return false;
        if (!IsTaken(position, squadState))
            return true;
        emptyPosition = FindEmptyPosition(position, squadState, invertPlacement, invertPlacement);
        return emptyPosition != -1;
    }

    /// <summary>
    /// Moves the unit at <paramref name="unitOriginalPosition"/> to <paramref name="unitNewPosition"/>,
    /// swapping with a unit standing there; one move entry, or none when no unit stood at the origin.
    /// </summary>
    public static List<SquadUnitPositionParameter> MoveSquadUnit(int unitNewPosition, int unitOriginalPosition, IEnumerable<SquadUnit> units, bool isPlayerSquad)
    {
        var squad = units.ToList();
        var moving = squad.FirstOrDefault(unit => unit.Position == unitOriginalPosition);
        if (moving is null)
            return new List<SquadUnitPositionParameter>();

        var standing = squad.FirstOrDefault(unit => unit.Position == unitNewPosition && !ReferenceEquals(unit, moving));
        if (standing is not null)
            standing.Position = unitOriginalPosition;
        moving.Position = unitNewPosition;

        return new List<SquadUnitPositionParameter>
        {
            new()
            {
                IsPlayerUnit = isPlayerSquad,
                OriginalSquadPosition = unitOriginalPosition,
                NewSquadPosition = unitNewPosition,
                AnimationTag = RemoveUnitAnimationTag.None,
                IsForcedMoved = false,
            },
        };
    }

    /// <summary>
    /// Frees <paramref name="positionToLiberate"/> by shifting the units between it and
    /// <paramref name="postionToMoveToward"/> one place toward the latter, starting at that end; the moves
    /// in that order, with <paramref name="additionMovementLog"/> (when given) last. Nothing when the
    /// position is already free.
    /// </summary>
    public static List<SquadUnitPositionParameter> DisplaceSquadUnits(int positionToLiberate, int postionToMoveToward, IEnumerable<SquadUnit> squadState,
        bool isPlayerSquad, List<SquadUnitPositionParameter>? additionMovementLog)
    {
        // Moves change positions only, so a line-up list is walked as it is; any other sequence is read once.
        var units = squadState as List<SquadUnit> ?? squadState.ToList();
        var moves = new List<SquadUnitPositionParameter>();
        if (IsTaken(positionToLiberate, units))
        {
            int step = postionToMoveToward <= positionToLiberate ? 1 : -1;
            for (int a = postionToMoveToward; a != positionToLiberate; a += step)
                MoveInPlace(a, a + step, units, isPlayerSquad, moves);
        }
        if (additionMovementLog is not null)
            moves.AddRange(additionMovementLog);
        return moves;
    }

    /// <summary>What <see cref="MoveSquadUnit"/> does, its move entry (if any) added to <paramref name="moves"/>.</summary>
    private static void MoveInPlace(int unitNewPosition, int unitOriginalPosition, List<SquadUnit> units, bool isPlayerSquad, List<SquadUnitPositionParameter> moves)
    {
        SquadUnit? moving = null;
        foreach (var unit in units)
        {
            if (unit.Position == unitOriginalPosition)
            {
                moving = unit;
                break;
            }
        }
        if (moving is null)
            return;

        foreach (var unit in units)
        {
            if (unit.Position == unitNewPosition && !ReferenceEquals(unit, moving))
            {
                unit.Position = unitOriginalPosition;
                break;
            }
        }
        moving.Position = unitNewPosition;

        moves.Add(new SquadUnitPositionParameter
        {
            IsPlayerUnit = isPlayerSquad,
            OriginalSquadPosition = unitOriginalPosition,
            NewSquadPosition = unitNewPosition,
            AnimationTag = RemoveUnitAnimationTag.None,
            IsForcedMoved = false,
        });
    }

    private static int Search(int index, IReadOnlyCollection<SquadUnit> squadState, int step)
    {
        for (int position = index; position >= 0 && position < SquadSize; position += step)
        {
            if (!IsTaken(position, squadState))
                return position;
        }
        return -1;
    }

    private static bool IsTaken(int position, IEnumerable<SquadUnit> units)
    {
        // The line-ups are lists: walked without an enumerator or a predicate to allocate.
        if (units is List<SquadUnit> list)
        {
            foreach (var unit in list)
                if (unit.Position == position)
                    return true;
            return false;
        }
        foreach (var unit in units)
            if (unit.Position == position)
                return true;
        return false;
    }
}
