using Vostrane.Tamrins.Engine.Events;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>The shop's hover events of the global bus: a dragged card starts or stops glowing over a target.</summary>
public static class ShopEvents
{
    public sealed class BeginHover
    {
        private static readonly BeginHover Shared = new();

        public static void Trigger() => EventBus.Global.Trigger(Shared);
    }

    public sealed class EndHover
    {
        private static readonly EndHover Shared = new();

        public static void Trigger() => EventBus.Global.Trigger(Shared);
    }
}
