using System.Numerics;

namespace Vostrane.Tamrins.Engine.Text;

/// <summary>
/// A rich text laid out in its box: every character with its quad, the lines, the links, and the size the
/// text takes (widest line by total line height).
/// </summary>
public sealed record TextLayout(
    RichTextDocument Document,
    IReadOnlyList<CharacterInfo> Characters,
    IReadOnlyList<TextLine> Lines,
    Vector2 Size)
{
    public IReadOnlyList<TextLink> Links => Document.Links;

    /// <summary>Index of the link whose characters lie under the point (text space), or -1.</summary>
    public int FindLinkAt(Vector2 point)
    {
        foreach (var character in Characters)
        {
            if (character.LinkIndex >= 0 && character.Contains(point))
                return character.LinkIndex;
        }
        return -1;
    }

    /// <summary>Index of the character under the point (text space), or -1.</summary>
    public int FindCharacterAt(Vector2 point)
    {
        for (var i = 0; i < Characters.Count; i++)
        {
            if (Characters[i].Contains(point))
                return i;
        }
        return -1;
    }
}
