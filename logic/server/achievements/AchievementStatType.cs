namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Which statistic a progress record counts; <see cref="Unknown"/> for achievements.</summary>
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
