using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Content;

/// <summary>
/// The game data and English tables as shipped in <c>content/</c>, read once as JSON trees. An asset's key
/// is its file name without ".json", whatever sub-folder of <c>data/</c> holds it.
/// </summary>
public sealed class ShippedContent
{
    private static readonly Lazy<ShippedContent> Loaded = new(() => new ShippedContent(GamePaths.ContentDir));

    public static ShippedContent Instance => Loaded.Value;

    private readonly Dictionary<string, JToken> assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JObject> tables = new(StringComparer.Ordinal);

    /// <summary>Files that do not parse, and keys that two files share.</summary>
    public List<string> LoadProblems { get; } = new();

    public IReadOnlyDictionary<string, JToken> Assets => assets;

    public ShippedContent(string contentDir)
    {
        var dataDir = Path.Combine(contentDir, "data");
        foreach (var file in Directory.EnumerateFiles(dataDir, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var key = Path.GetFileNameWithoutExtension(file);
            var parsed = Parse(file);
            if (parsed is null)
                continue;
            if (!assets.TryAdd(key, parsed))
                LoadProblems.Add($"asset key \"{key}\" is used by two files, the second is {Path.GetRelativePath(dataDir, file)}");
        }

        var englishDir = Path.Combine(contentDir, "strings", "en");
        if (Directory.Exists(englishDir))
        {
            foreach (var file in Directory.EnumerateFiles(englishDir, "*.json"))
            {
                if (Parse(file) is JObject table)
                    tables[Path.GetFileNameWithoutExtension(file)] = table;
                else
                    LoadProblems.Add($"string table {Path.GetFileName(file)} is not a JSON object");
            }
        }
    }

    public JToken Asset(string key) =>
        assets.TryGetValue(key, out var asset) ? asset : throw new KeyNotFoundException($"The game data has no asset \"{key}\".");

    public bool HasAsset(string key) => assets.ContainsKey(key);

    /// <summary>The records of a list asset (<c>{"Values":[...]}</c>).</summary>
    public IEnumerable<JObject> Records(string key) => (Asset(key)["Values"] as JArray ?? new JArray()).OfType<JObject>();

    public IEnumerable<JObject> Units => Records("units");

    public IEnumerable<JObject> Items => Records("items");

    public IEnumerable<JObject> Equipments => Records("equipments");

    public IEnumerable<JObject> Heroes => Records("heroes");

    /// <summary>An English string table, key to text; an empty table when it is not shipped.</summary>
    public JObject Table(string name) => tables.TryGetValue(name, out var table) ? table : new JObject();

    private JToken? Parse(string file)
    {
        try
        {
            return GameJson.Deserialize<JToken>(File.ReadAllText(file));
        }
        catch (Exception e)
        {
            LoadProblems.Add($"{Path.GetFileName(file)} does not parse: {e.Message}");
            return null;
        }
    }
}
