using Vostrane.Tamrins.Engine.Events;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>Broadcast after the display language changed.</summary>
public readonly record struct LocalizationEvent
{
    public static void Trigger() => EventBus.Global.Trigger(new LocalizationEvent());
}
