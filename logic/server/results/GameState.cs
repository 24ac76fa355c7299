namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Where a run stands after a combat.</summary>
public enum GameState
{
    Unknown = 0,
    Unfinished = 1,
    Victory = 2,
    Loss = 3,
    Draw = 4,
}
