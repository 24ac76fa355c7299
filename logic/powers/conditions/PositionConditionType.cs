namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Where a unit stands, seen from a power's owner; also names the units a value comparison reads.</summary>
public enum PositionConditionType
{
    Unknown = 0,
    Self = 1,
    AllyAny = 100,
    AllyFront = 101,
    AllyBack = 102,
    AllyFirst = 103,
    AllyLast = 104,
    AllySecond = 105,
    EnemyAny = 200,
    EnemyFirst = 201,
    EnemyLast = 202,
    EnemySecond = 203,
}
