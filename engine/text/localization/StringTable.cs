namespace Vostrane.Tamrins.Engine.Text.Localization;

/// <summary>One string table in one language: entry key → text. Keys are matched exactly.</summary>
public sealed class StringTable
{
    private readonly IReadOnlyDictionary<string, string> entries;

    public StringTable(string name, Locale locale, IReadOnlyDictionary<string, string> entries)
    {
        Name = name;
        Locale = locale;
        this.entries = entries;
    }

    public string Name { get; }

    public Locale Locale { get; }

    public IEnumerable<string> Keys => entries.Keys;

    public int Count => entries.Count;

    public bool TryGet(string key, out string text) => entries.TryGetValue(key, out text!);
}
