namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A squad at the start of a combat (SetupSquad). <see cref="Units"/> holds one combat simulation record per unit in the squad's list order, <see cref="HeroData"/> the hero's client view.</summary>
public class SetupSquadParameters : BaseLogActionParameter
{
    public bool ArePlayerUnits { get; set; }

    public int[]? PlayerNameIndices { get; set; }

    public string? AccountNickname { get; set; }

    public List<CombatSimulationUnitData>? Units { get; set; }

    public ClientHero? HeroData { get; set; }

    public List<string>? ClanData { get; set; }
}
