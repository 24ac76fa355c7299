using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// A unit definition standing at a level outside any squad: the owner that the texts of a definition
/// (descriptions for a card, the catalogue) are filtered for.
/// </summary>
public sealed class UnitAtLevel : IPowerOwnerWithLevel
{
    public UnitAtLevel(Unit unit, int level)
    {
        Unit = unit;
        Level = level;
    }

    public Unit Unit { get; }

    public int Level { get; }

    /// <summary>Outside any squad.</summary>
    public IPowerSquad? SquadRef => null;

    public List<IPowerTargettable?>? LastTargets { get; set; }

    public Dictionary<string, int> PowersActivationCounts { get; set; } = new();

    public List<PowerTemplate> GetPowersForLevel(int level) =>
        Unit.PowerFamily?.GetPowersForLevel(level) ?? new List<PowerTemplate>();
}
