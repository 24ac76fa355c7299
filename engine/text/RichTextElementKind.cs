/*
 * Decides how the layouter measures, places and breaks each parsed element.
 */
namespace Vostrane.Tamrins.Engine.Text;

public enum RichTextElementKind
{
    Glyph,
    Sprite,
    LineBreak,
}
