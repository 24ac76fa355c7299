namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The kind of run.</summary>
public enum PlayerGameMode
{
    Unknown = 0,
    Normal = 1,
    Practice = 2,
    KingOfTheHill = 3,
}
