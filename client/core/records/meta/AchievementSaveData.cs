using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>The account's achievement statistics on this device; a new record is stamped now, with empty tallies.</summary>
public class AchievementSaveData
{
    public DateTime LastUpdate { get; set; } = GameClock.Current.UtcNow;

    public DateTime LastSubmit { get; set; } = GameClock.Current.UtcNow;

    /// <summary>Wins per hero key.</summary>
    public Dictionary<string, int> HeroWinCount { get; set; } = new();

    /// <summary>Wins per clan key.</summary>
    public Dictionary<string, int> ClanWinCount { get; set; } = new();

    public int EnemyKillCount { get; set; }

    public int UnitBought { get; set; }

    public int UnitEquiped { get; set; }

    public int ItemBought { get; set; }

    public int UnitSold { get; set; }

    public int UnitMaxLevel { get; set; }

    /// <summary>Seasons in a row in which the player reached the top rank.</summary>
    public int SlackerReached { get; set; }
}
