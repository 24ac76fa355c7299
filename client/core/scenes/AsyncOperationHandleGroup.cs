using Vostrane.Tamrins.Engine.Scenes;

namespace Vostrane.Tamrins.Core.Client.Scenes;

/// <summary>Scene loads that run together: their average progress, and whether all are done (both hold for no load).</summary>
public sealed class AsyncOperationHandleGroup(int capacity)
{
    public List<SceneOperation> Handles { get; } = new(capacity);

    public float Progress => Handles.Count == 0 ? 0f : Handles.Average(h => h.Progress);

    public bool IsDone => Handles.All(h => h.IsDone);
}
