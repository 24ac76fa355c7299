/*
 * Selects the draw kind ShapeRenderer submits and its hit test.
 */
namespace Vostrane.Tamrins.Engine.Rendering;

public enum ShapeKind
{
    Rectangle,
    RoundedRectangle,
    Ellipse,
    Outline,
}
