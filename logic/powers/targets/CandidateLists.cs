namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>
/// The candidate lists a target selection builds and drops before it returns (the valid units of each side, the
/// ones picked from them), one of each per thread: a selection only reads the squads, so no selection starts
/// inside another, and the targets it returns are always a list of their own.
/// </summary>
internal static class CandidateLists
{
    [ThreadStatic]
    private static List<SquadUnit>? own;

    [ThreadStatic]
    private static List<SquadUnit>? enemy;

    [ThreadStatic]
    private static List<SquadUnit>? picked;

    public static List<SquadUnit> Own() => Rent(own ??= new List<SquadUnit>());

    public static List<SquadUnit> Enemy() => Rent(enemy ??= new List<SquadUnit>());

    public static List<SquadUnit> Picked() => Rent(picked ??= new List<SquadUnit>());

    /// <summary>Empties the lists after a selection, so that they hold no unit of a finished combat.</summary>
    public static void Release()
    {
        own?.Clear();
        enemy?.Clear();
        picked?.Clear();
    }

    private static List<SquadUnit> Rent(List<SquadUnit> list)
    {
        list.Clear();
        return list;
    }
}
