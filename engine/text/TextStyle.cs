namespace Vostrane.Tamrins.Engine.Text;

/// <summary>A named style of a style sheet: the tags a &lt;style="Name"&gt; opens and its closing tag closes.</summary>
public sealed record TextStyle(string Name, string OpeningTags, string ClosingTags);
