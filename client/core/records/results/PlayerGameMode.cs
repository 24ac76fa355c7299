namespace Vostrane.Tamrins.Core.Client;

/// <summary>The kind of a run.</summary>
public enum PlayerGameMode
{
    Unknown = 0,
    Normal = 1,
    Practice = 2,
    KingOfTheHill = 3,
}
