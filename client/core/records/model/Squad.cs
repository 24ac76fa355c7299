namespace Vostrane.Tamrins.Core.Client;

/// <summary>The squad of a run, with the indices its owner's nametag is generated from.</summary>
public class Squad
{
    public int[]? PlayerNameIndices { get; set; }

    public string? AccountNickname { get; set; }

    public List<SquadUnit>? SquadUnits { get; set; }

    public int ReputationPoints { get; set; }

    public int RoundNumber { get; set; }

    public List<CombatHistoryEntry>? CombatHistory { get; set; }

    public Hero? Hero { get; set; }

    public List<string>? ClanIds { get; set; }
}
