namespace Vostrane.Tamrins.Engine.Text;

/// <summary>Horizontal placement of each line in the text's box.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
