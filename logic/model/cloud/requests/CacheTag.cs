namespace DTOs.Requests;

/// <summary>Groups of cloud cache entries.</summary>
public enum CacheTag
{
    None = 0,
    Static = 1,
    Dynamic = 2,
    Thresholds = 3,
    Rep = 4,
    Leaderboard = 5,
    Blacklist = 6,
    KingOfTheHill = 7,
}
