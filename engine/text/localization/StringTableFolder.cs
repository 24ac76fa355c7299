using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.Engine.Text.Localization;

/// <summary>
/// The string tables on disk: <c>&lt;folder&gt;/&lt;language code&gt;/&lt;Table&gt;.json</c>, each a flat JSON object of
/// entry key → text. Any thread (it only reads files).
/// </summary>
public sealed class StringTableFolder
{
    public StringTableFolder(string folder)
    {
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>The languages that have a folder, by code in ordinal order.</summary>
    public IReadOnlyList<Locale> FindLocales()
    {
        if (!Directory.Exists(Folder))
            return [];
        return Directory.GetDirectories(Folder)
            .Select(Path.GetFileName)
            .Where(name => !string.IsNullOrWhiteSpace(name) && !name!.StartsWith('.'))
            .Order(StringComparer.Ordinal)
            .Select(name => new Locale(name!))
            .ToArray();
    }

    /// <summary>
    /// Reads a table; null when the language has no such table. A file that is not a flat object of texts
    /// fails with <see cref="StringTableLoadException"/> naming it.
    /// </summary>
    public StringTable? Load(string table, Locale locale)
    {
        if (table.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || table.Contains("..") || locale.Code.Contains(".."))
            throw new ArgumentException($"\"{table}\" is not a string table name.", nameof(table));
        var path = Path.Combine(Folder, locale.Code, table + ".json");
        if (!File.Exists(path))
            return null;
        JToken root;
        try
        {
            root = JToken.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            throw new StringTableLoadException($"String table '{path}' could not be read: {e.Message}", e);
        }
        if (root is not JObject entries)
            throw new StringTableLoadException($"String table '{path}' must be a JSON object of key → text.");
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in entries.Properties())
        {
            if (entry.Value.Type != JTokenType.String)
                throw new StringTableLoadException($"String table '{path}': the entry \"{entry.Name}\" is not a text.");
            texts[entry.Name] = (string)entry.Value!;
        }
        return new StringTable(table, locale, texts);
    }
}
