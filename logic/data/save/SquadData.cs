/*
 * Converts a live squad to a savable record and back, and compares two such records for the
 * integrity check. FromSquad and ToSquad hand the units, hero and combat history to their own
 * converters and copy the remaining collections, so a record and a squad can change independently.
 * EqualTo works on two records without rebuilding a squad, and its result depends on the units,
 * hero id, round number and the two current reputation values alone.
 */
using System.Text;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The saved form of a run's squad.</summary>
public class SquadData
{
    /// <summary>
    /// Cloned in both directions because an array is a shared reference; a record with null here
    /// loads as three zeros.
    /// </summary>
    public int[] PlayerNameIndices { get; set; } = new int[3];

    public string? AccountNickname { get; set; }

    public List<SquadUnitData>? SquadUnits { get; set; }

    public HeroData? Hero { get; set; }

    public List<string>? ClanIds { get; set; }

    public int ReputationPoints { get; set; }

    public int PowerReputationPoints { get; set; }

    public int StartingReputation { get; set; }

    public int RoundNumber { get; set; }

    public Guid CollectionId { get; set; }

    public bool IsUsingAlternativeCollection { get; set; }

    public CombatResultEnum LastCombatResult { get; set; }

    /// <summary>One entry per round, indexed by round number.</summary>
    public List<CombatHistoryEntry>? CombatHistory { get; set; }

    /// <summary>The record of a squad. Every list is a copy, so the record never changes with the live run.</summary>
    public static SquadData FromSquad(Squad squad)
    {
        var hero = HeroData.ToData(squad.Hero);
        // Replaces whatever ToData put here with lists owned by the record, so later changes to
        // the live hero's offers do not reach it.
        hero.PowersToLevel = CopyOffers(squad.Hero.PowersToLevel);
        return new SquadData
        {
            PlayerNameIndices = (int[])squad.PlayerNameIndices.Clone(),
            AccountNickname = squad.AccountNickname,
            SquadUnits = squad.SquadUnits.Select(SquadUnitData.FromSquadUnit).ToList(),
            Hero = hero,
            ClanIds = new List<string>(squad.ClanIds),
            ReputationPoints = squad.ReputationPoints,
            PowerReputationPoints = squad.PowerReputationPoints,
            StartingReputation = squad.StartingReputation,
            RoundNumber = squad.RoundNumber,
            LastCombatResult = squad.LastCombatResult,
            CollectionId = squad.CollectionId,
            IsUsingAlternativeCollection = squad.IsUsingAlternativeCollection,
            CombatHistory = CombatHistoryEntry.CopyAll(squad.CombatHistory),
        };
    }

    /// <summary>The player's squad of a record, with its units and hero adopted; nothing of the record is shared.</summary>
    /// <exception cref="ArgumentNullException">The record has no hero.</exception>
    public static Squad ToSquad(SquadData data)
    {
        // A hero is the one part a record must have: its absence throws before a squad is built,
        // while missing lists load as empty ones.
        var hero = HeroData.FromData(data.Hero ?? throw new ArgumentNullException(nameof(data), "The saved squad has no hero."));
        // Copied again on loading, so the new hero holds its own offer lists even if FromData
        // passed on the record's.
        hero.PowersToLevel = CopyOffers(hero.PowersToLevel);
        // IsPlayerSquad is set rather than read, as the record has no property for it; a squad
        // loaded this way is the player's.
        var squad = new Squad
        {
            PlayerNameIndices = (int[])(data.PlayerNameIndices ?? new int[3]).Clone(),
            AccountNickname = data.AccountNickname,
            SquadUnits = (data.SquadUnits ?? new List<SquadUnitData>()).Select(SquadUnitData.FromSquadUnitData).ToList(),
            Hero = hero,
            ClanIds = new List<string>(data.ClanIds ?? new List<string>()),
            ReputationPoints = data.ReputationPoints,
            PowerReputationPoints = data.PowerReputationPoints,
            StartingReputation = data.StartingReputation,
            RoundNumber = data.RoundNumber,
            IsPlayerSquad = true,
            LastCombatResult = data.LastCombatResult,
            CollectionId = data.CollectionId,
            CombatHistory = CombatHistoryEntry.CopyAll(data.CombatHistory),
            IsUsingAlternativeCollection = data.IsUsingAlternativeCollection,
        };
        // Must follow the initializer, because the units and the hero have to be assigned before
        // the squad can adopt them.
        squad.AdoptUnitsAndHero();
        return squad;
    }

    /// <summary>The squad part of the integrity check; appends one line per failing check, then "SquadData mismatch.".</summary>
    public bool EqualTo(SquadData other, StringBuilder message)
    {
        // Position is not part of the key, so two records whose units have merely swapped places
        // still match. Two identical units against one do not, since repeats are counted.
        bool equal = message.Check(
            SaveRecordComparison.SameMultiset(SquadUnits, other.SquadUnits,
                unit => (unit.UnitId, unit.AttackValue, unit.HealthValue, unit.Experience, unit.Level, unit.EquipmentId)),
            "Squad Units mismatch");
        // A missing hero compares as the empty Guid, so two records without a hero agree instead
        // of failing on null.
        var heroId = Hero?.Id ?? Guid.Empty;
        var otherHeroId = other.Hero?.Id ?? Guid.Empty;
        // The &= operator does not short-circuit, so later checks still run and add their lines
        // after a failure; && would stop at the first mismatch.
        equal &= message.Check(heroId == otherHeroId, $"Hero Id mismatch: {heroId:D} != {otherHeroId:D}");
        equal &= message.Check(RoundNumber == other.RoundNumber, $"Round Number mismatch: {RoundNumber} != {other.RoundNumber}");
        equal &= message.Check(ReputationPoints == other.ReputationPoints, $"Reputation Points mismatch: {ReputationPoints} != {other.ReputationPoints}");
        equal &= message.Check(PowerReputationPoints == other.PowerReputationPoints,
            $"Power Reputation Points mismatch: {PowerReputationPoints} != {other.PowerReputationPoints}");
        if (!equal)
            message.Append("SquadData mismatch.").Append('\n');
        return equal;
    }

    /// <summary>
    /// Copies both levels: [[p, q], [r]] becomes a new outer list holding two new inner lists.
    /// Copying the outer list alone would leave the inner ones shared. Null gives an empty list.
    /// </summary>
    private static List<List<string>> CopyOffers(List<List<string>>? offers) =>
        offers?.Select(offer => new List<string>(offer)).ToList() ?? new List<List<string>>();
}
