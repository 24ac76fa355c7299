using DTOs.RemoteConfigStructures;
using DTOs;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class Squad
{
    private static readonly string[] PremadeSquadClans = { "Pirates", "Scholars" };

    /// <summary>A squad of the premade-squads game mode; the units and hero are taken as they are, not copied.</summary>
    public static Squad MakeFromPremadeSquad(IEnumerable<SquadUnit> units, Hero hero, int[] nameIndices, bool isPlayerSquad)
    {
        var squad = new Squad
        {
            PlayerNameIndices = (int[])nameIndices.Clone(),
            SquadUnits = new List<SquadUnit>(units),
            Hero = hero,
            ClanIds = new List<string>(PremadeSquadClans),
            IsPlayerSquad = isPlayerSquad,
            CollectionId = DataManager.GetCollectionId(),
            IsUsingAlternativeCollection = false,
        };
        squad.AdoptUnitsAndHero();
        return squad;
    }

    // The history values last handed to a copy, handed to the next while the history still reads the same: a squad copied
    // for combat after combat (a balance report's or a benchmark's) makes them once. Squads are copied from any thread; a race only makes two.
    private CombatHistoryEntry.Values[]? historyCopied;

    /// <summary>
    /// A working copy for one combat. Units, hero, lists and the combat history are copies, so a combat
    /// never writes into the run it was copied from; only <see cref="PlayerRef"/> is shared.
    /// </summary>
    public static Squad Clone(Squad toClone)
    {
        var names = toClone.PlayerNameIndices;
        var nameIndices = new int[names.Length];
        names.CopyTo(nameIndices, 0);
        var units = new List<SquadUnit>(toClone.SquadUnits.Count);
        foreach (var unit in toClone.SquadUnits)
            units.Add(SquadUnit.Clone(unit));
        var hero = Hero.Clone(toClone.Hero);
        var clanIds = new List<string>(toClone.ClanIds);
        // The history is taken as it stands and made into entries when first read (most copies are fought and dropped).
        var lastHistory = Volatile.Read(ref toClone.historyCopied);
        var history = CombatHistoryEntry.ValuesOf(toClone.CombatHistory, lastHistory);
        if (history is not null && !ReferenceEquals(history, lastHistory))
            Volatile.Write(ref toClone.historyCopied, history);
        var copy = new Squad(nameIndices, units, hero, clanIds, history is null ? CombatHistoryEntry.CopyAll(toClone.CombatHistory) : null)
        {
            historyToCopy = history,
            AccountNickname = toClone.AccountNickname,
            IsPlayerSquad = toClone.IsPlayerSquad,
            ReputationPoints = toClone.ReputationPoints,
            PowerReputationPoints = toClone.PowerReputationPoints,
            StartingReputation = toClone.StartingReputation,
            RoundNumber = toClone.RoundNumber,
            LastCombatResult = toClone.LastCombatResult,
            CollectionId = toClone.CollectionId,
            IsUsingAlternativeCollection = toClone.IsUsingAlternativeCollection,
            PlayerRef = toClone.PlayerRef,
        };
        copy.AdoptUnitsAndHero();
        return copy;
    }

    /// <summary>
    /// An opponent squad from another player's upload. The archive is checked first, since it comes
    /// from outside: an invalid one is refused as a whole with <see cref="InvalidDataException"/>.
    /// </summary>
    public static Squad FromArchived(ArchivedSquadDto archivedSquad)
    {
        SquadValidator.ValidateArchivedSquad(archivedSquad);

        var squad = new Squad
        {
            PlayerNameIndices = (int[])archivedSquad.PlayerNameIndices.Clone(),
            AccountNickname = archivedSquad.AccountNickname,
            SquadUnits = archivedSquad.Squad.Select(SquadUnit.FromArchived).ToList(),
            Hero = Hero.FromArchived(archivedSquad.Hero),
            ClanIds = archivedSquad.ClanIds?.ToList() ?? new List<string>(),
            IsPlayerSquad = false,
            RoundNumber = archivedSquad.RoundNumber,
            CollectionId = archivedSquad.CollectionId,
            IsUsingAlternativeCollection = archivedSquad.CollectionId != DataManager.GetCollectionId(),
            Key = archivedSquad.Id.ToString("D"),
            RankIndex = archivedSquad.RankIndex,
        };
        squad.AdoptUnitsAndHero();
        return squad;
    }

    /// <summary>
    /// The squad as stored for other players. Its rank row is the highest threshold at or below the
    /// reputation total (row 0 when none is); without a player or without thresholds it fails, so that
    /// the upload is skipped rather than made with a made-up rank.
    /// </summary>
    /// <exception cref="InvalidOperationException">No player, or the rank thresholds are missing or empty.</exception>
    public static async Task<ArchivedSquadDto> Archive(Squad squad)
    {
        var player = squad.PlayerRef
            ?? throw new InvalidOperationException("Only a player's squad can be archived.");
        var thresholds = await RemoteConfigManager.GetRankThresholds();
        if (thresholds is null || thresholds.Count == 0)
            throw new InvalidOperationException("The rank thresholds are missing; the squad cannot be archived.");

        int current = squad.ReputationPoints + squad.StartingReputation;

        return new ArchivedSquadDto
        {
            Id = player.Id,
            PlayerName = string.Empty,
            PlayerNameIndices = (int[])squad.PlayerNameIndices.Clone(),
            Squad = squad.SquadUnits.Select(SquadUnit.Archive).ToList(),
            Hero = Hero.Archive(squad.Hero),
            ClanIds = squad.ClanIds.ToArray(),
            RoundNumber = squad.RoundNumber,
            Created = GameClock.UtcNow,
            CollectionId = squad.CollectionId,
            AccountNickname = squad.AccountNickname ?? string.Empty,
            RankIndex = RankIndexOf(thresholds, current),
            Reputation = squad.ReputationPoints,
        };
    }

    /// <summary>
    /// The index, in the list as received, of the highest threshold at or below <paramref name="current"/>
    /// (the last of equal thresholds in list order); 0 when the total is 0 or less or no threshold is low enough.
    /// </summary>
    public static int RankIndexOf(IReadOnlyList<RankingValue> thresholds, int current)
    {
        if (current <= 0)
            return 0;

        int chosen = -1;
        for (int i = 0; i < thresholds.Count; i++)
        {
            // Ascending by threshold with list order kept among equals: the last row at or below wins.
            if (thresholds[i].RankThreshold <= current && (chosen < 0 || thresholds[i].RankThreshold >= thresholds[chosen].RankThreshold))
                chosen = i;
        }
        if (chosen < 0)
            return 0;

        // The first row equal to the chosen one in key and threshold.
        for (int i = 0; i < thresholds.Count; i++)
        {
            if (thresholds[i].RankKey == thresholds[chosen].RankKey && thresholds[i].RankThreshold == thresholds[chosen].RankThreshold)
                return i;
        }
        return chosen;
    }

    internal void AdoptUnitsAndHero()
    {
        foreach (var unit in SquadUnits)
            unit.SquadRef = this;
        Hero.SquadRef = this;
    }
}
