namespace Vostrane.Tamrins.Core.Logic;

public partial class ShopManager
{
    private const string PositionOutsideSquadMessage = "The selected units position cannot be outside the squad!";

    /// <summary>
    /// Moves the unit at <paramref name="unitOriginalPosition"/> to <paramref name="unitNewPosition"/>,
    /// swapping with a unit standing there; one UnitMoved entry, with no move when the origin was empty. No signal.
    /// </summary>
    /// <exception cref="ArgumentException">A position lies outside the squad; nothing moved.</exception>
    public List<LogAction> MoveSquadUnit(int unitNewPosition, int unitOriginalPosition, Squad squad)
    {
        if (!IsSquadPosition(unitNewPosition) || !IsSquadPosition(unitOriginalPosition))
            throw new ArgumentException(PositionOutsideSquadMessage);

        var moves = SquadHelper.MoveSquadUnit(unitNewPosition, unitOriginalPosition, squad.SquadUnits, true);
        return new List<LogAction>
        {
            ActionFactory.CreateSquadMoveUnit(new MoveUnitParameter { UseProjectile = false, IsInnatePower = false, Moves = moves }),
        };
    }

    /// <summary>
    /// Applies the moves the player made by dragging on the board. Moves that chain (a unit lifted to −1
    /// and put down elsewhere, or moved twice) become one move from its first to its last position. The
    /// bundle is worked out on a copy of the positions and applied only as a whole: when two moves end on
    /// one position, a move starts where no unit stands, a move ends outside the squad, or two units would
    /// share a position, nothing moves and one ShopError "REQUIRE_SHOP_RESET_MESSAGE" is answered. Otherwise the
    /// answer is empty.
    /// </summary>
    public List<LogAction> VerifyBundledMove(IReadOnlyList<(int Item1, int Item2)> moves, Squad squad)
    {
        var positions = TryBundledMove(ChainMoves(moves), squad.SquadUnits);
        if (positions is null)
            return new List<LogAction> { ActionFactory.CreateShopErrorAction(Constants.Errors.SHOP_ERROR_RESET_MESSAGE_KEY) };

        foreach (var (unit, position) in positions)
            unit.Position = position;
        return new List<LogAction>();
    }

    /// <summary>Joins each move that starts where an earlier one ended into that earlier move, keeping the move order otherwise.</summary>
    public static List<(int Item1, int Item2)> ChainMoves(IEnumerable<(int Item1, int Item2)> moves)
    {
        var chained = new List<(int Item1, int Item2)>();
        foreach (var move in moves)
        {
            int earlier = chained.FindIndex(previous => previous.Item2 == move.Item1);
            if (earlier < 0)
            {
                chained.Add(move);
                continue;
            }
            var start = chained[earlier].Item1;
            chained.RemoveAt(earlier);
            chained.Add((start, move.Item2));
        }
        return chained;
    }

    /// <summary>The new position of every unit after the chained moves, or null when the bundle cannot be applied.</summary>
    private static Dictionary<SquadUnit, int>? TryBundledMove(List<(int Item1, int Item2)> chained, List<SquadUnit> units)
    {
        if (chained.Select(move => move.Item2).Distinct().Count() != chained.Count)
            return null;
        if (chained.Any(move => !IsSquadPosition(move.Item2)))
            return null;

        var positions = new Dictionary<SquadUnit, int>(ReferenceEqualityComparer.Instance);
        foreach (var unit in units)
            positions[unit] = unit.Position;
        var moving = new List<SquadUnit>();
        foreach (var move in chained)
        {
            var unit = units.FirstOrDefault(candidate => candidate.Position == move.Item1);
            if (unit is null)
                return null;
            moving.Add(unit);
        }

        foreach (var unit in moving)
        {
            int current = positions[unit];
            int index = chained.FindIndex(move => move.Item1 == current);
            if (index < 0)
                return null;
            positions[unit] = chained[index].Item2;
        }

        return positions.Values.Distinct().Count() == positions.Count ? positions : null;
    }
}
