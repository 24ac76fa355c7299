using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The root of the run model: one player's current run with its shop, squad and game-mode settings.
/// It lives for one command: read from the save, changed, saved again with <see cref="Version"/> raised.
/// </summary>
public partial class Player
{
    /// <summary>Every field at its default: the form a saved run is read back into.</summary>
    public Player()
    {
    }

    /// <summary>A new run.</summary>
    public Player(string? accountNickname, Guid heroId, IEnumerable<string>? clanIds, bool isTestPlayer, PlayerGameMode gameMode, int playerRank,
        int reputation, GameModeInfo gameModeInfo, int[] nameEntitiesIndexes, BackgroundType backgroundType)
    {
        GameModeInfo = gameModeInfo;
        Id = GameTool.NewGuid();
        ShopData = new PlayerShop(gameModeInfo);
        SquadData = new Squad(this, nameEntitiesIndexes, accountNickname, heroId, gameModeInfo.ActiveCollectionId, clanIds,
            gameModeInfo.NumberOfRoundToCompleteGame, reputation);
        Created = GameClock.UtcNow;
        SuddenDeath = false;
        IsTestPlayer = isTestPlayer;
        CurrentPlayerRank = playerRank;
        GameMode = gameMode;

        if (gameModeInfo.UseCustomStartValues)
        {
            SquadData.RoundNumber = gameModeInfo.CustomRoundCount;
            int roundsPerTier = ShopHelper.NbRoundsToUpgradeTier;
            int tiersGained = roundsPerTier == 0 ? 0 : gameModeInfo.CustomRoundCount / roundsPerTier;
            ShopData.ShopTier = Math.Min(tiersGained + 1, Tuning.Values.MaxShopTier);
        }

        BackgroundType = backgroundType;
        InitialGameVersion = ReadGameVersion();
        InitialSaveType = PlayerSaveType.Android;
    }

    public Guid Id { get; set; }

    /// <summary>Raised by one for every command applied to the run.</summary>
    public int Version { get; set; }

    public PlayerShop ShopData { get; set; } = null!;

    public Squad SquadData { get; set; } = null!;

    /// <summary>Index of the player's rank; selects the reputation floor.</summary>
    public int CurrentPlayerRank { get; set; }

    public DateTime Created { get; set; }

    public GameModeInfo GameModeInfo { get; set; } = null!;

    public bool IsTestPlayer { get; set; }

    public bool SuddenDeath { get; set; }

    public PlayerSaveType InitialSaveType { get; set; }

    public int InitialGameVersion { get; set; }

    public PlayerGameMode GameMode { get; set; }

    public BackgroundType BackgroundType { get; set; }

    /// <summary>The season the run was created in (the season leaderboard's version); null when unknown: a run saved before it was kept, or created while the standing could not be read.</summary>
    public string? LeaderboardVersion { get; set; }

    /// <summary>Copies another run's shop, squad, creation time, game mode and flags into this one; id, version, rank, sudden death and background stay.</summary>
    public void SetValues(Player playerData)
    {
        ShopData = playerData.ShopData;
        SquadData = playerData.SquadData;
        Created = playerData.Created;
        GameModeInfo = playerData.GameModeInfo;
        IsTestPlayer = playerData.IsTestPlayer;
        InitialSaveType = playerData.InitialSaveType;
        InitialGameVersion = playerData.InitialGameVersion;
        GameMode = playerData.GameMode;
    }

    /// <summary>A run that counts for the ranking: no test player, no premade squads, free money or custom start.</summary>
    public bool IsLegitimatePlayer() =>
        !IsTestPlayer && !GameModeInfo.UsePremadeSquads && !GameModeInfo.InfiniteMoney && !GameModeInfo.UseCustomStartValues;

    /// <summary>A legitimate ranked run; only these squads are archived for other players.</summary>
    public bool IsRegularPlayer() => IsLegitimatePlayer() && GameMode == PlayerGameMode.Normal;

    private static int ReadGameVersion()
    {
        try
        {
            return GameTool.GetAndroidGameVersion();
        }
        catch (Exception e)
        {
            GameLog.LogWarning("The game version could not be read for the new run: " + e.Message);
            return 0;
        }
    }
}
