namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The squad as the client shows it: its units in the squad's list order, the hero and the run's progress.</summary>
public class ClientSquad
{
    public int[] PlayerNameIndices { get; set; } = new int[3];

    public string? AccountNickname { get; set; }

    public List<ClientSquadUnit> SquadUnits { get; set; } = new();

    public ClientHero? Hero { get; set; }

    public List<string> ClanIds { get; set; } = new();

    public int ReputationPoints { get; set; }

    public int RoundNumber { get; set; }

    /// <summary>The squad's own list, not a copy.</summary>
    public List<CombatHistoryEntry>? CombatHistory { get; set; }

    public static ClientSquad FromSquad(Squad squad)
    {
        ArgumentNullException.ThrowIfNull(squad);
        return new ClientSquad
        {
            PlayerNameIndices = (int[])squad.PlayerNameIndices.Clone(),
            AccountNickname = squad.AccountNickname,
            SquadUnits = squad.SquadUnits.Select(ClientSquadUnit.FromSquadUnit).ToList(),
            Hero = ClientHero.FromHero(squad.Hero),
            ClanIds = new List<string>(squad.ClanIds),
            ReputationPoints = squad.ReputationPoints,
            RoundNumber = squad.RoundNumber,
            CombatHistory = squad.CombatHistory,
        };
    }
}
