namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The summary of the saved run, as the saved-run lookup answers it.</summary>
public class GetPlayerResult
{
    public Guid PlayerId;

    /// <summary>A saved run exists and is not a test player's.</summary>
    public bool IsValidGame;

    public PlayerGameMode GameMode;

    public DateTime Created;

    /// <summary>The season the saved run was created in; null when unknown or when no run is saved.</summary>
    public string? LeaderboardVersion;
}
