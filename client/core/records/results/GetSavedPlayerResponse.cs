namespace Vostrane.Tamrins.Core.Client;

/// <summary>The run saved on the device, as the home hub offers to continue it.</summary>
public class GetSavedPlayerResponse
{
    public Guid PlayerId { get; set; }

    public bool IsValidGame { get; set; }

    public PlayerGameMode GameMode { get; set; }

    public DateTime Created { get; set; }

    /// <summary>The season the run was created in; null when unknown (no run, or a run saved before it was kept).</summary>
    public string? LeaderboardVersion { get; set; }
}
