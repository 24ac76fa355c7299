using Vostrane.Tamrins.Engine.Events;

namespace Vostrane.Tamrins.Core.Client.Ui.Display;

/// <summary>
/// Broadcast when the player picks another resolution. One shared record is filled and sent for every broadcast:
/// listeners copy what they need during the call.
/// </summary>
public sealed class ChangeResolutionEvent
{
    private static readonly ChangeResolutionEvent evt = new();

    public float _width;
    public float _height;

    public static void Trigger(float width, float height)
    {
        evt._width = width;
        evt._height = height;
        EventBus.Global.Trigger(evt);
    }
}
