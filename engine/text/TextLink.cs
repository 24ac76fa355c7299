namespace Vostrane.Tamrins.Engine.Text;

/// <summary>
/// A link of a rich text: its id (the tag's value, as written) and the linked stretch of the plain text.
/// </summary>
public sealed record TextLink(string Id, int TextStart, int TextLength, string Text)
{
    public static TextLink Empty { get; } = new("", 0, 0, "");
}
