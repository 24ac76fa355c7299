/*
 * Holds the changing values of one multi-scene load as plain properties, without checks or events,
 * so the code that drives the load must keep them consistent with each other; the handle group is
 * the one member that cannot be replaced.
 */
using Vostrane.Tamrins.Engine.Scenes;

namespace Vostrane.Tamrins.Core.Client.Scenes;

/// <summary>The state of a game's one multi-scene load, kept in its client context (see <see cref="AdditiveMultipleSceneLoadingManager"/>).</summary>
public sealed class SceneLoadState
{
    public AsyncOperationHandleGroup HandleGroup { get; } = new(10);

    public string SceneToRemainLoaded { get; set; } = "";

    public List<AddressableSceneRef> ScenesToLoad { get; set; } = new();

    public string LoadingScreenScene { get; set; } = "";

    /// <summary>
    /// Null until an operation is stored here; this class does not clear it, so a reader must
    /// handle both cases.
    /// </summary>
    public SceneOperation? LoadingSceneHandle { get; set; }

    public float AfterScenesLoadedRemainingPercentageTotal { get; set; }

    public bool WaitingForManager { get; set; }

    public float AfterScenesLoadedCompletionRatio { get; set; }

    public float AfterScenesLoadedTimeout { get; set; }

    public float AfterScenesLoadedTimeElapsed { get; set; }

    public SceneOperation? LoadDestinationAsyncAddressableHandle { get; set; }

    public AddressableSceneRef DestinationScene { get; set; }

    public string SceneToLoad { get; set; } = "";

    public List<string> ScenesToUnload { get; set; } = new();

    public bool LoadingInProgress { get; set; }

    public MultipleSceneLoadSettings Settings { get; set; } = new();
}
