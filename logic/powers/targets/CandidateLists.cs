namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>
/// The candidate lists a target selection builds and drops before it returns (the valid units of each side, the
/// ones picked from them), one of each per thread (see <see cref="ThreadSpares"/>): a selection only reads the squads,
/// so no selection starts inside another, and the targets it returns are always a list of their own.
/// </summary>
internal sealed class CandidateLists
{
    private readonly List<SquadUnit> own = new();
    private readonly List<SquadUnit> enemy = new();
    private readonly List<SquadUnit> picked = new();

    public List<SquadUnit> Own() => Rent(own);

    public List<SquadUnit> Enemy() => Rent(enemy);

    public List<SquadUnit> Picked() => Rent(picked);

    /// <summary>Empties the lists after a selection, so that they hold no unit of a finished combat.</summary>
    public void Release()
    {
        own.Clear();
        enemy.Clear();
        picked.Clear();
    }

    private static List<SquadUnit> Rent(List<SquadUnit> list)
    {
        list.Clear();
        return list;
    }
}
