using Vostrane.Tamrins.Engine.Events;

namespace Vostrane.Tamrins.Core.Client.Ui.Input;

/// <summary>Broadcast when the player's active device changes; listeners read <see cref="GameInput.ActiveGameDevice"/>.</summary>
public sealed class GameDeviceChangedEvent
{
    private static readonly GameDeviceChangedEvent evt = new();

    public static void Trigger() => EventBus.Global.Trigger(evt);
}
