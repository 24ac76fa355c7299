namespace Vostrane.Tamrins.Core.Client;

/// <summary>One step of a progression check, for the progression page to animate.</summary>
public readonly record struct ProgressionUnlockParameter
{
    /// <summary>Points in the node before this step.</summary>
    public int OriginalProgress { get; init; }

    /// <summary>Points in the node after this step.</summary>
    public int NewProgress { get; init; }

    /// <summary>The node's cost.</summary>
    public int TargetProgress { get; init; }

    public string? EntityId { get; init; }

    public UnlockableEntityType UnlockedEntityType { get; init; }

    /// <summary>This step unlocked the entity.</summary>
    public bool IsUnlocked { get; init; }

    public string? ImageReference { get; init; }

    public string? NameKey { get; init; }

    /// <summary>The record only reports that the whole path is completed.</summary>
    public bool IsCompleted { get; init; }
}
