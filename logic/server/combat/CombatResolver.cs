namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Resolves the battle of one round between two squads, in one synchronous call; keeps no state.</summary>
public class CombatResolver
{
    public const int MAX_CLASH_AMOUNT = 25;

    /// <summary>Changes both squads, appends to <paramref name="combatLogs"/> and returns the outcome with the reputation change.</summary>
    public ResolverResult Resolve(Squad playerSquad, Squad enemySquad, List<LogAction> combatLogs) =>
        throw new NotImplementedException("The combat resolution is not built yet.");
}
