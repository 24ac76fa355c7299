namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A fixed squad of the game data, used by game modes that play premade squads.</summary>
public class PremadeSquad
{
    public HeroData? Hero { get; set; }

    public List<SquadUnit>? Squad { get; set; }
}
