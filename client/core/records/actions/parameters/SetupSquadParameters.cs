namespace Vostrane.Tamrins.Core.Client;

/// <summary>One side's squad at the start of a combat (SetupSquad): the first entry of a combat log is the player's, the second the opponent's.</summary>
public class SetupSquadParameters : BaseLogActionParameter
{
    public bool ArePlayerUnits { get; set; }

    public int[]? PlayerNameIndices { get; set; }

    public string? AccountNickname { get; set; }

    public List<CombatSimulationUnitData>? Units { get; set; }

    public Hero? HeroData { get; set; }

    public List<string>? ClanData { get; set; }
}
