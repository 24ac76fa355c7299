/*
 * Covers the position arithmetic of a squad: finding a free place, moving or swapping a unit,
 * shifting units aside, and the check before archiving. Units are built from bare positions, and
 * the helpers change those units in place, so tests inspect both the units and the returned list
 * of moves.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;

namespace Vostrane.Tamrins.Logic.Tests.Server.Helpers;

public class SquadHelperTests
{
    private static List<SquadUnit> At(params int[] positions) => positions.Select(position => RunFixture.Unit(position)).ToList();

    private static int[] Positions(IEnumerable<SquadUnit> units) => units.Select(unit => unit.Position).ToArray();

    /// <summary>
    /// A free position is returned as asked. Otherwise lower positions are tried first: with 0, 2,
    /// 3 taken, 2 yields 1, and with 0, 1, 2 taken it yields 3. Inverting tries higher ones first,
    /// so 1, 2, 3 yields 4 although 0 is free. A full squad returns false with the asked position.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 3, false, true, 3)]
    [InlineData(new[] { 0, 1, 2 }, 2, false, true, 3)]
    [InlineData(new[] { 0, 2, 3 }, 2, false, true, 1)]
    [InlineData(new[] { 1, 2, 3 }, 2, true, true, 4)]
    [InlineData(new[] { 2, 3, 4 }, 3, true, true, 1)]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, 2, false, false, 2)]
    public void A_taken_position_yields_the_nearest_free_one_in_front_first_unless_inverted(int[] taken, int position, bool invert, bool placeable, int expected)
    {
        bool result = SquadHelper.CanUnitBePlacedAtPosition(position, At(taken), invert, out int empty);

        Assert.Equal((placeable, expected), (result, empty));
    }

    [Fact]
    public void A_move_swaps_with_the_unit_standing_at_the_destination()
    {
        var units = At(0, 3);

        var moves = SquadHelper.MoveSquadUnit(3, 0, units, true);

        // The unit from 3 now stands at 0 and the other at 3. Only the swapped unit is reported,
        // as 0 to 3, not the one the caller asked to move.
        Assert.Equal(new[] { 3, 0 }, Positions(units));
        var move = Assert.Single(moves);
        Assert.Equal((0, 3, true, false), (move.OriginalSquadPosition, move.NewSquadPosition, move.IsPlayerUnit, move.IsForcedMoved));
        Assert.Empty(SquadHelper.MoveSquadUnit(1, 2, units, true));
    }

    /// <summary>
    /// Moves start at the far end, so each unit steps into a place already free: freeing 1 toward 4
    /// moves 3, then 2, then 1. In the last row position 1 is already free, so nothing shifts.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 1, 4, new[] { 2, 3, 4 }, new[] { 3, 2, 1 })]
    [InlineData(new[] { 1, 2, 3 }, 3, 0, new[] { 0, 1, 2 }, new[] { 1, 2, 3 })]
    [InlineData(new[] { 2, 3 }, 1, 4, new[] { 2, 3 }, new int[0])]
    public void Displacing_shifts_the_units_between_the_two_positions_toward_the_far_one(int[] taken, int liberate, int toward, int[] expectedPositions, int[] movedFrom)
    {
        var units = At(taken);
        // An entry handed in by the caller must stay in the result, after the new moves.
        var extra = new SquadUnitPositionParameter { OriginalSquadPosition = 9 };

        var moves = SquadHelper.DisplaceSquadUnits(liberate, toward, units, true, new List<SquadUnitPositionParameter> { extra });

        Assert.Equal(expectedPositions, Positions(units).OrderBy(p => p));
        Assert.Equal(movedFrom.Append(9), moves.Select(move => move.OriginalSquadPosition));
        Assert.Equal(taken.Length, units.Count);
    }

    [Fact]
    public void A_squad_for_the_archive_needs_units_on_distinct_positions()
    {
        // .NET appends the parameter name in parentheses to an ArgumentException's message, so the
        // split keeps only the rule's own text.
        Assert.Equal("Cannot have several units with the same position!",
            Assert.Throws<ArgumentException>(() => SquadValidator.ValidateSquadForArchive(At(1, 1))).Message.Split(" (")[0]);
        Assert.Equal("A squad needs at least one unit to be archived",
            Assert.Throws<ArgumentException>(() => SquadValidator.ValidateSquadForArchive(new List<SquadUnit>())).Message.Split(" (")[0]);
        // Passes by not throwing: gaps between positions are allowed, only duplicates are not.
        SquadValidator.ValidateSquadForArchive(At(0, 4));
    }
}
