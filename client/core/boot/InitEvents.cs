using Vostrane.Tamrins.Engine.Events;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// The four start-up broadcasts on the global event bus. Each is delivered at once to the listeners registered at
/// that moment and never replayed, so a listener that may come late also reads the current state of its source.
/// </summary>
public static class InitEvents
{
    /// <summary>The logic front is ready and the shop logic set up.</summary>
    public record struct MockServerReady
    {
        public static MockServerReady evt;

        public static void Trigger() => EventBus.Global.Trigger(evt);
    }

    /// <summary>A sign-in path has completed.</summary>
    public record struct AuthLoginComplete
    {
        public static AuthLoginComplete evt;

        public static void Trigger() => EventBus.Global.Trigger(evt);
    }

    /// <summary>The asset manager's start-up loading has ended, whatever failed on the way.</summary>
    public record struct AssetLoadingCompletion
    {
        public static AssetLoadingCompletion evt;

        public static void Trigger() => EventBus.Global.Trigger(evt);
    }

    /// <summary>The shared constants were loaded, or could not be.</summary>
    public record struct SharedConstantsLoadingCompletion(bool isSuccessful)
    {
        public static SharedConstantsLoadingCompletion evt;

        public static void Trigger(bool isSuccessful)
        {
            evt.isSuccessful = isSuccessful;
            EventBus.Global.Trigger(evt);
        }
    }
}
