/*
 * Turns a font's cmap table into a dictionary from code point to glyph index. Read keeps the first
 * Unicode subtable of each supported format, then lets one reader fill the map. Glyph 0 means a
 * missing glyph and is left out, so an absent key means the font lacks that character.
 */
namespace Vostrane.Tamrins.Engine.Text;

/// <summary>
/// Reads a font's code point → glyph map. Prefers a full-range (format 12) Unicode subtable and falls back
/// to the basic-plane (format 4) one; other subtable kinds are not used by the shipped fonts.
/// </summary>
internal static class CharacterMap
{
    public static Dictionary<int, int> Read(FontBytes font, int cmap, string name)
    {
        int? full = null, basic = null;
        var count = font.UInt16(cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + 8 * i;
            var platform = font.UInt16(record);
            var encoding = font.UInt16(record + 2);
            // The stored offset counts from the start of the cmap table.
            var subtable = cmap + (int)font.UInt32(record + 4);
            // Platform 3 is Windows, where encoding 1 covers the basic plane and 10 the full
            // range.
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
                continue;
            var format = font.UInt16(subtable);
            if (format == 12)
                full ??= subtable;
            else if (format == 4)
                basic ??= subtable;
        }

        var map = new Dictionary<int, int>();
        if (full is int fullTable)
            ReadFormat12(font, fullTable, map);
        else if (basic is int basicTable)
            ReadFormat4(font, basicTable, map);
        else
            throw new FontLoadException($"Font '{name}' has no Unicode character map.");
        return map;
    }

    private static void ReadFormat12(FontBytes font, int table, Dictionary<int, int> map)
    {
        var groups = font.UInt32(table + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = table + 16 + 12 * g;
            var start = (int)font.UInt32(group);
            var end = (int)font.UInt32(group + 4);
            var glyph = (int)font.UInt32(group + 8);
            // Glyphs advance with code points: a group from 65 to 90 starting at glyph 36 maps 67
            // to 38.
            for (var c = start; c <= end; c++, glyph++)
            {
                if (glyph != 0)
                    map[c] = glyph;
            }
        }
    }

    private static void ReadFormat4(FontBytes font, int table, Dictionary<int, int> map)
    {
        var segments = font.UInt16(table + 6) / 2;
        var ends = table + 14;
        // The extra 2 skips padding after the end codes. With 3 segments the four arrays begin at
        // 14, 22, 28 and 34.
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int end = font.UInt16(ends + 2 * s);
            int start = font.UInt16(starts + 2 * s);
            var delta = font.Int16(deltas + 2 * s);
            var rangeOffsetAt = rangeOffsets + 2 * s;
            int rangeOffset = font.UInt16(rangeOffsetAt);
            // 0xFFFF marks the closing segment, not a character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 65536: 19968 with delta -20000 gives 65504.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts bytes from its own position: offset 4 and c = start + 3
                    // read 10 bytes past it.
                    glyph = font.UInt16(rangeOffsetAt + rangeOffset + 2 * (c - start));
                    // Checked before adding delta, which would turn a missing glyph into a real
                    // index.
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                    map[c] = glyph;
            }
        }
    }
}
