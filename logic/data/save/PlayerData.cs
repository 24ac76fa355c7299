using System.Text;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The saved form of a run, in the local save and its cloud copy. A record holds copies of everything it
/// was made from (the game-mode record included), so later changes to the live run never reach it.
/// </summary>
public class PlayerData
{
    public Guid Id { get; set; }

    public int Version { get; set; }

    public PlayerShopData? ShopData { get; set; }

    public SquadData? SquadData { get; set; }

    public int CurrentPlayerRank { get; set; }

    public DateTime Created { get; set; }

    public GameModeInfo? GameModeInfo { get; set; }

    public bool IsTestPlayer { get; set; }

    public bool SuddenDeath { get; set; }

    public PlayerSaveType InitialSaveType { get; set; }

    public int InitialGameVersion { get; set; }

    public PlayerGameMode GameMode { get; set; }

    public BackgroundType BackgroundType { get; set; }

    /// <summary>The season the run was created in; null (unknown) in a save written before it was kept.</summary>
    public string? LeaderboardVersion { get; set; }

    public static PlayerData FromPlayer(Player player) => new()
    {
        Id = player.Id,
        Version = player.Version,
        ShopData = PlayerShopData.FromPlayerShop(player.ShopData),
        SquadData = SquadData.FromSquad(player.SquadData),
        CurrentPlayerRank = player.CurrentPlayerRank,
        Created = player.Created,
        GameModeInfo = CopyGameModeInfo(player.GameModeInfo),
        IsTestPlayer = player.IsTestPlayer,
        SuddenDeath = player.SuddenDeath,
        InitialSaveType = player.InitialSaveType,
        InitialGameVersion = player.InitialGameVersion,
        GameMode = player.GameMode,
        BackgroundType = player.BackgroundType,
        LeaderboardVersion = player.LeaderboardVersion,
    };

    /// <summary>The run of a record, its squad owned by the new player. Needs the shared constants (the shop reads them).</summary>
    /// <exception cref="ArgumentNullException">The record has no shop or no squad.</exception>
    public static Player ToPlayer(PlayerData data)
    {
        var player = new Player
        {
            Id = data.Id,
            Version = data.Version,
            ShopData = PlayerShopData.ToPlayerShop(data.ShopData ?? throw new ArgumentNullException(nameof(data), "The saved run has no shop.")),
            SquadData = SquadData.ToSquad(data.SquadData ?? throw new ArgumentNullException(nameof(data), "The saved run has no squad.")),
            CurrentPlayerRank = data.CurrentPlayerRank,
            Created = data.Created,
            GameModeInfo = CopyGameModeInfo(data.GameModeInfo),
            IsTestPlayer = data.IsTestPlayer,
            SuddenDeath = data.SuddenDeath,
            InitialSaveType = data.InitialSaveType,
            InitialGameVersion = data.InitialGameVersion,
            GameMode = data.GameMode,
            BackgroundType = data.BackgroundType,
            LeaderboardVersion = data.LeaderboardVersion,
        };
        player.SquadData.PlayerRef = player;
        return player;
    }

    /// <summary>Copies every member of <paramref name="other"/> except <see cref="Id"/> and <see cref="CurrentPlayerRank"/>, sharing the nested records.</summary>
    public void SetValues(PlayerData other)
    {
        Version = other.Version;
        ShopData = other.ShopData;
        SquadData = other.SquadData;
        Created = other.Created;
        GameModeInfo = other.GameModeInfo;
        IsTestPlayer = other.IsTestPlayer;
        SuddenDeath = other.SuddenDeath;
        InitialSaveType = other.InitialSaveType;
        InitialGameVersion = other.InitialGameVersion;
        GameMode = other.GameMode;
        BackgroundType = other.BackgroundType;
        LeaderboardVersion = other.LeaderboardVersion;
    }

    /// <summary>
    /// The integrity check of the save: version, then the shop's and the squad's checks, every check run;
    /// <paramref name="errorMessage"/> receives one line per failing check (empty when all match).
    /// </summary>
    public bool EqualTo(PlayerData other, out string errorMessage)
    {
        var message = new StringBuilder();
        bool equal = message.Check(Version == other.Version, $"Version mismatch: {Version} != {other.Version}");
        equal &= (ShopData ?? new PlayerShopData()).EqualTo(other.ShopData ?? new PlayerShopData(), message);
        equal &= (SquadData ?? new SquadData()).EqualTo(other.SquadData ?? new SquadData(), message);
        errorMessage = message.ToString();
        return equal;
    }

    private static GameModeInfo CopyGameModeInfo(GameModeInfo? gameModeInfo) =>
        gameModeInfo is null ? new GameModeInfo() : GameJson.Deserialize<GameModeInfo>(GameJson.Serialize(gameModeInfo)) ?? new GameModeInfo();
}
