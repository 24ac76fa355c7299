namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The run as the client receives it: the initial state of a new run, the answer of the saved-run
/// request and the two runs of a cheat notice. A flat copy made at the call; it keeps no link to the run.
/// The version counter, rank, game-mode settings and save origin are not carried.
/// </summary>
public class ClientPlayer
{
    public Guid Id { get; set; }

    /// <summary>Not filled by the conversion: always null.</summary>
    public string? HeroData { get; set; }

    public ClientPlayerShop? ShopData { get; set; }

    public ClientSquad? SquadData { get; set; }

    public bool IsTestPlayer { get; set; }

    public bool SuddenDeath { get; set; }

    public PlayerGameMode GameMode { get; set; }

    public BackgroundType BackgroundType { get; set; }

    /// <summary>The run's creation time, UTC.</summary>
    public DateTime Created { get; set; }

    /// <summary>The season the run was created in; null when unknown.</summary>
    public string? LeaderboardVersion { get; set; }

    public static ClientPlayer FromPlayer(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        return new ClientPlayer
        {
            Id = player.Id,
            ShopData = ClientPlayerShop.FromPlayerShop(player.ShopData),
            SquadData = ClientSquad.FromSquad(player.SquadData),
            IsTestPlayer = player.IsTestPlayer,
            SuddenDeath = player.SuddenDeath,
            GameMode = player.GameMode,
            BackgroundType = player.BackgroundType,
            Created = player.Created,
            LeaderboardVersion = player.LeaderboardVersion,
        };
    }
}
