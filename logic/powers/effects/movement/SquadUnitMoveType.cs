namespace Vostrane.Tamrins.Core.Logic;

/// <summary>How a move power finds the new position of a unit (one byte in power data).</summary>
public enum SquadUnitMoveType : byte
{
    Unknown = 0,
    MoveToPosition = 1,
    MoveToFrontPosition = 2,
    MoveToBackPosition = 3,
    MoveFowardXPosition = 4,
    MoveBackwardXPosition = 5,
    Random = 6,
}
