using System.Numerics;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>
/// The pointer's picture, drawn by the engine over everything at the end of the draw step: the texture's hotspot
/// (pixels from its top-left corner) sits on the pointer. A window shows the system's own pointer only while the
/// cursor is visible without a picture; hidden (a gamepad player's virtual cursor stands in) neither shows. Main
/// thread only.
/// </summary>
public sealed class DrawnCursor
{
    public Texture? Texture { get; private set; }

    public Vector2 Hotspot { get; private set; }

    /// <summary>False hides the drawn picture (a gamepad player's virtual cursor stands in).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Screen pixels per texture pixel.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>True when the picture is drawn this frame.</summary>
    public bool IsDrawn => Visible && Texture is not null;

    /// <summary>The system's own pointer shows only while the cursor is visible and has no picture of its own.</summary>
    public bool ShowsSystemPointer => Visible && Texture is null;

    /// <summary>Shows a texture with its hotspot; null gives the pointer back to the system.</summary>
    public void Set(Texture? texture, Vector2 hotspot)
    {
        Texture = texture;
        Hotspot = hotspot;
    }

    internal DrawCommand? Command(Vector2 pointer)
    {
        if (!IsDrawn)
            return null;
        var texture = Texture!;
        var size = new Vector2(texture.Width, texture.Height) * Scale;
        var topLeft = pointer - Hotspot * Scale;
        return new DrawCommand
        {
            Kind = DrawKind.Texture,
            Space = RenderSpace.Ui,
            Source = "Cursor",
            Rect = new RectF(topLeft.X, topLeft.Y, size.X, size.Y),
            Pivot = new Vector2(0.5f, 0.5f),
            Texture = texture,
            SourceRect = new RectF(0, 0, texture.Width, texture.Height),
            SpriteName = texture.Name,
        };
    }
}
