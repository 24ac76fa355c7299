using Newtonsoft.Json;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// The client's copy of a run: the current run of the signed-in player, a run just created, or either side of a
/// save mismatch notice. The rules' view also sends "HeroData", which is ignored; <see cref="AnalyticData"/> is the
/// client's own and never sent.
/// </summary>
public class Player
{
    public Guid Id { get; set; }

    public PlayerShop? ShopData { get; set; }

    public Squad? SquadData { get; set; }

    public bool IsTestPlayer { get; set; }

    public PlayerGameMode GameMode { get; set; }

    public bool SuddenDeath { get; set; }

    public PlayerAnalyticData AnalyticData { get; set; } = new();

    public BackgroundType BackgroundType { get; set; }

    public DateTime Created { get; set; }

    /// <summary>The season the run was created in (the season leaderboard's version); null when unknown, as in a run saved before it was kept.</summary>
    public string? LeaderboardVersion { get; set; }

    /// <summary>The squad's account name; null without a squad.</summary>
    [JsonIgnore]
    public string? Name => SquadData?.AccountNickname;
}
