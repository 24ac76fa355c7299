namespace Vostrane.Tamrins.Core.Client;

/// <summary>A run after a combat.</summary>
public enum GameState
{
    Unknown = 0,
    Unfinished = 1,
    Victory = 2,
    Loss = 3,
    Draw = 4,
}
