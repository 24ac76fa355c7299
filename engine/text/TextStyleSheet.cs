namespace Vostrane.Tamrins.Engine.Text;

/// <summary>Named styles for the &lt;style&gt; tag; names are matched without regard to case.</summary>
public sealed class TextStyleSheet
{
    private readonly Dictionary<string, TextStyle> styles = new(StringComparer.OrdinalIgnoreCase);

    public TextStyleSheet(IEnumerable<TextStyle>? styles = null)
    {
        foreach (var style in styles ?? [])
            Add(style);
    }

    public IReadOnlyCollection<TextStyle> Styles => styles.Values;

    /// <summary>Adds or replaces the style of that name.</summary>
    public void Add(TextStyle style) => styles[style.Name] = style;

    public bool TryGet(string name, out TextStyle style) => styles.TryGetValue(name, out style!);

    public bool Contains(string name) => styles.ContainsKey(name);
}
