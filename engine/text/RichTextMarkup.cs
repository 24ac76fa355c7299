using System.Text;

namespace Vostrane.Tamrins.Engine.Text;

/// <summary>Helpers for putting outside text (player names, typed text) into markup.</summary>
public static class RichTextMarkup
{
    private const string EscapedOpen = "<noparse><</noparse>";

    /// <summary>
    /// Makes every '&lt;' of the text show as written, so tags typed by a player are displayed, never obeyed.
    /// Each one is wrapped on its own, so nothing in the text can end the protection early.
    /// </summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        if (!text.Contains('<'))
            return text;
        var escaped = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            if (c == '<')
                escaped.Append(EscapedOpen);
            else
                escaped.Append(c);
        }
        return escaped.ToString();
    }
}
