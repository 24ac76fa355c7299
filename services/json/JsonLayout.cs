using System.Buffers;

namespace Vostrane.Tamrins.Services;

/// <summary>
/// The layout of a JSON text: the whitespace between its tokens. The indented and the compact form of one
/// serialisation differ in nothing else, so a text without its layout is the compact form of the same value.
/// </summary>
public static class JsonLayout
{
    private static readonly SearchValues<char> LayoutOrQuote = SearchValues.Create(" \n\r\t\"");
    private static readonly SearchValues<char> Layout = SearchValues.Create(" \n\r\t");
    private static readonly SearchValues<char> LayoutWithinLine = SearchValues.Create(" \r\t");
    private static readonly SearchValues<char> QuoteOrEscape = SearchValues.Create("\"\\");

    /// <summary>
    /// Copies <paramref name="json"/> into <paramref name="destination"/> without the whitespace outside its strings,
    /// and answers the length written. The destination must be at least as long as the text.
    /// </summary>
    /// <remarks>
    /// JSON has no line break inside a string, so the text is taken line by line: a line's indentation goes, and an
    /// indented line is mostly a member name, the space after its colon and a value without layout, each copied whole.
    /// Any other line is stripped token by token.
    /// </remarks>
    public static int Strip(ReadOnlySpan<char> json, Span<char> destination)
    {
        if (destination.Length < json.Length)
            throw new ArgumentException("The destination is shorter than the text.", nameof(destination));
        int written = 0;
        while (!json.IsEmpty)
        {
            int start = json.IndexOfAnyExcept(Layout);
            if (start < 0)
                break;
            json = json[start..];
            int end = json.IndexOf('\n');
            var line = end < 0 ? json : json[..end];
            json = end < 0 ? ReadOnlySpan<char>.Empty : json[(end + 1)..];
            written += StripLine(line, destination[written..]);
        }
        return written;
    }

    /// <summary>One line without its indentation: a leading member name and the space after its colon, then the rest.</summary>
    private static int StripLine(ReadOnlySpan<char> line, Span<char> destination)
    {
        int written = 0;
        if (line[0] == '"')
        {
            int name = EndOfString(line);
            if (name + 1 < line.Length && line[name] == ':' && line[name + 1] == ' ')
            {
                line[..(name + 1)].CopyTo(destination);
                written = name + 1;
                line = line[(name + 2)..];
            }
        }
        if (line.IndexOfAny(LayoutWithinLine) < 0)
        {
            line.CopyTo(destination[written..]);
            return written + line.Length;
        }
        return written + StripTokens(line, destination[written..]);
    }

    /// <summary>Strips a text token by token: what stands between layout and strings, and strings, copied as they are.</summary>
    private static int StripTokens(ReadOnlySpan<char> json, Span<char> destination)
    {
        int written = 0;
        while (!json.IsEmpty)
        {
            // Tokens up to the next whitespace or string are copied as they stand.
            int stop = json.IndexOfAny(LayoutOrQuote);
            if (stop < 0)
                stop = json.Length;
            json[..stop].CopyTo(destination[written..]);
            written += stop;
            json = json[stop..];
            if (json.IsEmpty)
                break;
            if (json[0] != '"')
            {
                int layout = json.IndexOfAnyExcept(Layout);
                json = layout < 0 ? ReadOnlySpan<char>.Empty : json[layout..];
                continue;
            }
            int end = EndOfString(json);
            json[..end].CopyTo(destination[written..]);
            written += end;
            json = json[end..];
        }
        return written;
    }

    /// <summary>The length of the string that opens <paramref name="json"/>, both quotes included (the whole text when it is not closed).</summary>
    private static int EndOfString(ReadOnlySpan<char> json)
    {
        int at = 1;
        while (at < json.Length)
        {
            int next = json[at..].IndexOfAny(QuoteOrEscape);
            if (next < 0)
                return json.Length;
            at += next;
            if (json[at] == '"')
                return at + 1;
            at += 2;
        }
        return json.Length;
    }
}
