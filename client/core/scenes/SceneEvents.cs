using Vostrane.Tamrins.Engine.Events;

namespace Vostrane.Tamrins.Core.Client.Scenes;

/// <summary>
/// The contract between scene controllers and the loading screen, broadcast on the global event bus: a controller
/// reports how far its start-up has come, and the loading screen announces when the new scene is active.
/// </summary>
public static class SceneEvents
{
    /// <summary>The start-up of the new scene's controller, from 0 to 1; at 1 the loading screen stops waiting.</summary>
    public record struct SceneElementLoadedEvent(float progress)
    {
        public static SceneElementLoadedEvent evt;

        public static void Trigger(float progress)
        {
            evt.progress = progress;
            EventBus.Global.Trigger(evt);
        }
    }

    /// <summary>The scene change is over: the loading screen is gone and the new scene may start its play.</summary>
    public record struct SceneSetActiveEvent
    {
        public static SceneSetActiveEvent evt;

        public static void Trigger() => EventBus.Global.Trigger(evt);
    }
}
