using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>
/// Keeps a world card over a slot of a canvas: centred on the slot and scaled to its height, every frame after the
/// updates, so the card follows the window's size. The card's sorting layer must be drawn with the interface, after
/// the canvas's, so it shows on the panel rather than behind it. It lets go while the card is in full view or flying
/// there or back.
/// </summary>
public sealed class CardCanvasAnchor : Component
{
    public RectTransform? slot;
    public Canvas? canvas;

    private Card? card;

    protected override void OnCreated() => card = GetComponent<Card>();

    protected override void OnLateUpdate()
    {
        if (card is { IsShowing: false, CurrentTransition: null } or null)
            Follow();
    }

    /// <summary>Puts the card over its slot now.</summary>
    public void Follow()
    {
        if (slot is null || canvas is null)
            return;
        var rect = slot.CanvasRect;
        var world = canvas.CanvasToWorld(rect.Center);
        Transform.Position = new System.Numerics.Vector3(world, Transform.Position.Z);
        var pixelsPerUnit = Runtime.Rendering.Camera.PixelsPerUnit;
        if (pixelsPerUnit <= 0f)
            return;
        var height = rect.Height * canvas.ScaleFactor / pixelsPerUnit;
        var scale = height / CardFactory.CardSize.Y;
        Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
    }
}
