using Vostrane.Tamrins.Engine.Events;

namespace Vostrane.Tamrins.Core.Client.Scenes;

/// <summary>A step of a scene change, for the scene it concerns; delivered at once to the listeners of that moment.</summary>
public record struct SceneLoadingStatusEvent(string SceneName, SceneLoadingStatus Status)
{
    public static SceneLoadingStatusEvent evt;

    public static void Trigger(string sceneName, SceneLoadingStatus status)
    {
        evt = new SceneLoadingStatusEvent(sceneName, status);
        EventBus.Global.Trigger(evt);
    }
}
