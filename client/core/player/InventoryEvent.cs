using Vostrane.Tamrins.Engine.Events;

namespace Vostrane.Tamrins.Core.Client.Players;

public static class InventoryEvent
{
    /// <summary>The account's inventory changed (an unlock); the home hub reloads it and refreshes its boxes.</summary>
    public record struct InventoryUpdatedEvent
    {
        public static InventoryUpdatedEvent evt;

        public static void Trigger() => EventBus.Global.Trigger(evt);
    }
}
