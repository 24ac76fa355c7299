namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The outcome of a combat as the squad archive stores it, seen from the opponent's table of results.</summary>
public static class CombatResultExtensions
{
    /// <summary>
    /// <see cref="CombatResultEnum.Victory"/> 0, <see cref="CombatResultEnum.Defeat"/> 1, <see cref="CombatResultEnum.Draw"/> 2;
    /// an undecided combat is archived as the draw it is counted as.
    /// </summary>
    /// <exception cref="NotImplementedException">A value outside the enumeration.</exception>
    public static int ToEnemyTernaryResult(this CombatResultEnum result) => result switch
    {
        CombatResultEnum.Victory => 0,
        CombatResultEnum.Defeat => 1,
        CombatResultEnum.Draw or CombatResultEnum.Unknown => 2,
        _ => throw new NotImplementedException(),
    };
}
