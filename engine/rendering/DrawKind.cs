/*
 * Tells the backend which primitive a DrawCommand is; Rectangle, being zero, is the kind when none
 * is set.
 */
namespace Vostrane.Tamrins.Engine.Rendering;

public enum DrawKind
{
    Rectangle,
    RoundedRectangle,
    RectangleOutline,
    Ellipse,
    Texture,
    Text,
    Mesh,
}
