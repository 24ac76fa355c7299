namespace Vostrane.Tamrins.Engine.Text;

/// <summary>A parsed rich text: its elements in order, its links and the text as shown without tags.</summary>
public sealed record RichTextDocument(IReadOnlyList<RichTextElement> Elements, IReadOnlyList<TextLink> Links, string PlainText);
