/*
 * Parses one markup tag in a single left-to-right pass. TryRead cuts out the text between the
 * brackets and hands it to a Reader, whose cursor each call moves forward, so the calls must
 * follow the tag's own order: slash, name, value, then attributes. Any leftover or malformed part
 * gives null, and end then stays -1.
 */
namespace Vostrane.Tamrins.Engine.Text;

/// <summary>
/// One tag of the markup, read from between '&lt;' and '&gt;': its lower-case name, whether it closes, the
/// value after '=' (quotes removed) and any further name=value attributes.
/// </summary>
internal sealed record RichTextTag(string Name, bool Closing, string? Value, IReadOnlyDictionary<string, string> Attributes)
{
    private const int MaxTagLength = 256;

    /// <summary>Reads the tag starting at <paramref name="open"/> (a '&lt;'); null when it is not a well-formed tag.</summary>
    public static RichTextTag? TryRead(string markup, int open, out int end)
    {
        end = -1;
        var close = markup.IndexOf('>', open + 1);
        // The distance counts the opening bracket, so at most 255 characters fit between the
        // brackets.
        if (close < 0 || close - open > MaxTagLength)
            return null;
        var inner = markup.Substring(open + 1, close - open - 1);
        if (inner.Contains('<'))
            return null;
        var reader = new Reader(inner);
        var closing = reader.Take('/');
        var name = reader.Name();
        if (name.Length == 0)
            return null;
        string? value = null;
        if (reader.Take('='))
            value = reader.Value();
        var attributes = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        while (reader.SkipSpaces())
        {
            var attribute = reader.Name();
            if (attribute.Length == 0 || !reader.Take('='))
                return null;
            // A repeated attribute keeps its last value, and names differing only in case count as
            // the same one.
            attributes[attribute] = reader.Value();
        }
        if (!reader.AtEnd)
            return null;
        // Index just past the closing bracket, where the caller can go on reading.
        end = close + 1;
        return new RichTextTag(name.ToLowerInvariant(), closing, value, attributes);
    }

    private sealed class Reader(string text)
    {
        private int at;

        public bool AtEnd => at >= text.Length;

        public bool Take(char c)
        {
            if (at < text.Length && text[at] == c)
            {
                at++;
                return true;
            }
            return false;
        }

        /// <summary>Skips spaces; true when something follows them.</summary>
        public bool SkipSpaces()
        {
            var start = at;
            while (at < text.Length && text[at] == ' ')
                at++;
            // At least one space must separate attributes: a="1"b="2" stops here with text left
            // over and is refused, while trailing spaces reach the end and are accepted.
            return at > start && at < text.Length;
        }

        public string Name()
        {
            var start = at;
            while (at < text.Length && (char.IsLetterOrDigit(text[at]) || text[at] == '-' || text[at] == '_'))
                at++;
            return text[start..at];
        }

        public string Value()
        {
            if (at < text.Length && (text[at] == '"' || text[at] == '\''))
            {
                var quote = text[at];
                var endQuote = text.IndexOf(quote, at + 1);
                // An unclosed quote takes everything left, spaces included, so size="24 b=1 yields
                // the value 24 b=1 and no attributes.
                if (endQuote < 0)
                {
                    var rest = text[(at + 1)..];
                    at = text.Length;
                    return rest;
                }
                var quoted = text[(at + 1)..endQuote];
                at = endQuote + 1;
                return quoted;
            }
            var start = at;
            while (at < text.Length && text[at] != ' ')
                at++;
            return text[start..at];
        }
    }
}
