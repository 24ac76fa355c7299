namespace Vostrane.Tamrins.Core.Client;

/// <summary>The statistic a progress record counts towards.</summary>
public enum AchievementStatType
{
    Unknown = 0,
    HeroWin = 1,
    ClanWin = 2,
    EnemyKillCount = 3,
    UnitBought = 4,
    UnitEquiped = 5,
    ItemBought = 6,
    UnitSold = 7,
    UnitMaxLlevel = 8,
    SlackerReached = 9,
}
