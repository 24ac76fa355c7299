using DTOs;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Checks a squad before it is archived, and an archive read from another player before it becomes an opponent.</summary>
public static class SquadValidator
{
    /// <summary>Bounds of the stats an archived unit may carry.</summary>
    public const int MinArchivedStat = 1;
    public const int MaxArchivedStat = 9999;

    /// <exception cref="ArgumentException">Two units share a position, or the squad is empty.</exception>
    public static void ValidateSquadForArchive(IReadOnlyCollection<SquadUnit> units)
    {
        if (units.GroupBy(unit => unit.Position).Any(group => group.Count() > 1))
            throw new ArgumentException("Cannot have several units with the same position!", nameof(units));
        if (units.Count == 0)
            throw new ArgumentException("A squad needs at least one unit to be archived", nameof(units));
    }

    /// <summary>
    /// An upload from another player is outside input: at most <see cref="SquadHelper.SquadSize"/> units on
    /// distinct positions inside the squad, levels from 1 to the maximum unit level, stats from 1 to 9999,
    /// and every unit, equipment and hero known to the catalogue.
    /// </summary>
    /// <exception cref="InvalidDataException">The archive breaks one of these rules; the message names which.</exception>
    public static void ValidateArchivedSquad(ArchivedSquadDto archive)
    {
        ArgumentNullException.ThrowIfNull(archive);
        var units = archive.Squad ?? throw Invalid(archive, "it holds no unit list");
        if (units.Count > SquadHelper.SquadSize)
            throw Invalid(archive, $"it holds {units.Count} units, more than {SquadHelper.SquadSize}");
        if (archive.PlayerNameIndices is null || archive.Hero is null)
            throw Invalid(archive, "its name indices or hero are missing");

        int maxLevel = Tuning.Values.MaxUnitLevel;
        var positions = new HashSet<int>();
        foreach (var unit in units)
        {
            if (unit is null)
                throw Invalid(archive, "it holds an empty unit entry");
            if (unit.Position < 0 || unit.Position >= SquadHelper.SquadSize || !positions.Add(unit.Position))
                throw Invalid(archive, $"unit position {unit.Position} is outside the squad or taken twice");
            if (unit.Level < 1 || unit.Level > maxLevel)
                throw Invalid(archive, $"unit level {unit.Level} is outside 1 to {maxLevel}");
            if (unit.HealthValue is < MinArchivedStat or > MaxArchivedStat || unit.AttackValue is < MinArchivedStat or > MaxArchivedStat)
                throw Invalid(archive, $"unit stats {unit.HealthValue}/{unit.AttackValue} are outside {MinArchivedStat} to {MaxArchivedStat}");
            RequireKnown(archive, "unit", unit.UnitId, id => DataManager.Instance.GetUnitSync(id));
            if (unit.EquipmentId != Guid.Empty)
                RequireKnown(archive, "equipment", unit.EquipmentId, id => DataManager.Instance.GetEquipmentSync(id));
        }
        if (archive.Hero.Id != Guid.Empty)
            RequireKnown(archive, "hero", archive.Hero.Id, id => DataManager.Instance.GetHeroModelSync(id));
    }

    private static void RequireKnown(ArchivedSquadDto archive, string kind, Guid id, Func<Guid, object?> lookup)
    {
        object? found;
        try
        {
            found = lookup(id);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw Invalid(archive, $"{kind} {id:D} is unknown ({e.Message})");
        }
        if (found is null)
            throw Invalid(archive, $"{kind} {id:D} is unknown");
    }

    private static InvalidDataException Invalid(ArchivedSquadDto archive, string reason) =>
        new($"The archived squad {archive.Id:D} is refused: {reason}.");
}
