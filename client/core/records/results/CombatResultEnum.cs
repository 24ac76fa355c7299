namespace Vostrane.Tamrins.Core.Client;

/// <summary>The player's side of one combat.</summary>
public enum CombatResultEnum
{
    Unknown = 0,
    Victory = 1,
    Defeat = 2,
    Draw = 3,
}
