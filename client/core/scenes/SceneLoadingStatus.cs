namespace Vostrane.Tamrins.Core.Client.Scenes;

/// <summary>The steps of a scene change that are announced on the event bus, in the order they occur.</summary>
public enum SceneLoadingStatus
{
    DestinationLoadStarted,
    ProgressComplete,
    InterpolatedProgressComplete,
    DestinationActivated,
    LoaderUnloadStarted,

    /// <summary>The versus screen has been unloaded at the end of the change from shop to combat.</summary>
    TransitionComplete,
}
