namespace Vostrane.Tamrins.Core.Client;

/// <summary>The player's position on the progression path, the cloud-save record "PlayerProgressionData".</summary>
public class PlayerProgressionData
{
    /// <summary>The path the position belongs to.</summary>
    public string? PlayerProgressionPathId { get; set; }

    /// <summary>Points already put into <see cref="CurrentNode"/>.</summary>
    public int CurrentProgress { get; set; }

    /// <summary>The node worked towards; on a completed path, the node current when it became completed.</summary>
    public PlayerProgressionUnlockNode? CurrentNode { get; set; }

    /// <summary>Every node of the path is unlocked.</summary>
    public bool Completed { get; set; }
}
