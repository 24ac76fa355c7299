namespace Vostrane.Tamrins.Services;

/// <summary>
/// The layout of a JSON text: the whitespace between its tokens. The indented and the compact form of one
/// serialisation differ in nothing else, so a text without its layout is the compact form of the same value.
/// </summary>
public static class JsonLayout
{
    /// <summary>
    /// Copies <paramref name="json"/> into <paramref name="destination"/> without the whitespace outside its strings,
    /// and answers the length written. The destination must be at least as long as the text.
    /// </summary>
    public static int Strip(ReadOnlySpan<char> json, Span<char> destination)
    {
        if (destination.Length < json.Length)
            throw new ArgumentException("The destination is shorter than the text.", nameof(destination));
        int written = 0;
        bool inString = false;
        for (int i = 0; i < json.Length; i++)
        {
            char c = json[i];
            if (inString)
            {
                destination[written++] = c;
                if (c == '\\' && i + 1 < json.Length)
                    destination[written++] = json[++i];
                else if (c == '"')
                    inString = false;
            }
            else if (c is not (' ' or '\n' or '\r' or '\t'))
            {
                destination[written++] = c;
                inString = c == '"';
            }
        }
        return written;
    }
}
