namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>The calls of the cloud save that a test can make fail.</summary>
public enum CloudSaveOperation
{
    /// <summary>Loading per-player keys.</summary>
    Load,

    /// <summary>Saving per-player keys.</summary>
    Upload,

    /// <summary>Deleting a per-player key.</summary>
    Delete,

    /// <summary>Loading a game-wide item set.</summary>
    LoadGameItems,
}
