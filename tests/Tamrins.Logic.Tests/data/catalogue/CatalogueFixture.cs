/*
 * Builds a throwaway folder of JSON assets and hands out DataManager instances that read it. The
 * constructor writes the default data; a test may then replace or remove assets before or after
 * calling Manager. Writes end in WriteRaw, which, like Remove, refreshes the store of the latest
 * manager so that it sees the change. Dispose deletes the folder, so it has to come after the last
 * use of any manager.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Data.Catalogue;

/// <summary>
/// Game data assets in a temporary folder and data managers that read them. The default fixture holds
/// two tier-1 units and one tier-2 unit of "Scholars", a tier-1 "Pirates" unit outside the collection,
/// two items, neutral tier-1 and clan tier-2 equipment, two heroes and the collection "Starter".
/// </summary>
internal sealed class CatalogueFixture : IDisposable
{
    public static readonly Guid CollectionId = Guid.Parse("5a0d0c77-d5fa-5021-b13d-83e600463d8c");
    /// <summary>
    /// The unit ids ascend in the order the units are written to the catalogue, so tests can sort
    /// drawn ids and compare them with a plain list.
    /// </summary>
    public static readonly Guid Alpha = Guid.Parse("00000000-0000-0000-0000-0000000000a1");
    public static readonly Guid Beta = Guid.Parse("00000000-0000-0000-0000-0000000000b2");
    public static readonly Guid Gamma = Guid.Parse("00000000-0000-0000-0000-0000000000c3");
    public static readonly Guid Outsider = Guid.Parse("00000000-0000-0000-0000-0000000000d4");
    public static readonly Guid Potion = Guid.Parse("00000000-0000-0000-0000-0000000001a1");
    public static readonly Guid Scroll = Guid.Parse("00000000-0000-0000-0000-0000000001b2");
    public static readonly Guid Buckler = Guid.Parse("00000000-0000-0000-0000-0000000002a1");
    public static readonly Guid Cutlass = Guid.Parse("00000000-0000-0000-0000-0000000002b2");
    public static readonly Guid Kai = Guid.Parse("cdc6c0fa-7725-4450-8e24-1f6b5fa41bd3");
    public static readonly Guid Nova = Guid.Parse("8b386f9d-8bc0-438f-ade7-ce6e9ac224ab");

    public CatalogueFixture()
    {
        // A new Guid in the name keeps fixtures that are alive at the same time out of each
        // other's files.
        Dir = Path.Combine(Path.GetTempPath(), "tamrins-catalogue-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        Write("units", Values(Unit(Alpha, "Alpha", 1), Unit(Beta, "Beta", 1), Unit(Gamma, "Gamma", 2), Unit(Outsider, "Outsider", 1, "Pirates")));
        Write("items", Values(Item(Potion, "Potion", "Food"), Item(Scroll, "Scroll", "Paper")));
        Write("equipments", Values(Equipment(Buckler, "Buckler", 1, "NONE"), Equipment(Cutlass, "Cutlass", 2, "Pirates")));
        Write("heroes", Values(new { Id = Kai, Name = "HERO_KAI" }, new { Id = Nova, Name = "HERO_NOVA" }));
        Write("DefaultCollection", CollectionId.ToString("D"));
        Write("DefaultClans", new[] { "Scholars", "Pirates" });
        // Beta is listed twice, once in upper case and ahead of Alpha, so that a loaded collection
        // shows whether it drops duplicates, ignores the letter case of ids and follows catalogue
        // order.
        WriteCollection(CollectionId, "Starter",
            units: new[] { Beta.ToString("D").ToUpperInvariant(), Alpha.ToString("D"), Beta.ToString("D"), Gamma.ToString("D") },
            items: new[] { Potion.ToString("D"), Scroll.ToString("D") },
            heroes: new[] { Kai.ToString("D") },
            equipments: new[] { Buckler.ToString("D"), Cutlass.ToString("D") });
        // Level 1 can give tier 1 alone; level 2 gives tiers 1 and 2 with equal weight.
        WriteOdds(new Dictionary<int, (int Tier, int Weight)[]>
        {
            [1] = new[] { (1, 1) },
            [2] = new[] { (1, 1), (2, 1) },
        });
    }

    public string Dir { get; }

    /// <summary>The store of the last manager made; the writes below index it again.</summary>
    public FileAssetStore? Store { get; private set; }

    /// <summary>
    /// Each call makes a new store and replaces Store, so later writes no longer refresh the store
    /// of an earlier manager. The fixed seed makes the draws repeat from run to run.
    /// </summary>
    public DataManager Manager(int seed = 7)
    {
        Store = new FileAssetStore(Dir);
        return new DataManager(new MockDatabaseAccess(Store), new System.Random(seed));
    }

    public void Write(string key, object content) => WriteRaw(key, GameJson.Serialize(content));

    /// <summary>
    /// Takes the text as it is, which lets tests store broken JSON. Store is null until Manager is
    /// called, so the constructor's writes refresh nothing.
    /// </summary>
    public void WriteRaw(string key, string text)
    {
        File.WriteAllText(Path.Combine(Dir, key + ".json"), text);
        Store?.Refresh();
    }

    /// <summary>
    /// File.Delete accepts a file that is not there, so removing an asset twice does no harm.
    /// </summary>
    public void Remove(string key)
    {
        File.Delete(Path.Combine(Dir, key + ".json"));
        Store?.Refresh();
    }

    /// <summary>
    /// Ids are passed as text so that a test can choose their letter case, repeat them or name
    /// unknown records. A list left out is written as an empty array, not as null.
    /// </summary>
    public void WriteCollection(Guid id, string name, string[] units, string[]? items = null, string[]? heroes = null, string[]? equipments = null) =>
        Write(id.ToString("D"), new
        {
            Id = id,
            Name = name,
            AllUnitIds = units,
            AllItemIds = items ?? Array.Empty<string>(),
            AllHerosIds = heroes ?? Array.Empty<string>(),
            AllEquipmentsIds = equipments ?? Array.Empty<string>(),
        });

    /// <summary>
    /// Turns each level into a named row: level 6 with the pair (1, 1) becomes "Tier6Probabilities"
    /// holding one entry with tierLevel 1 and weight 1.
    /// </summary>
    public void WriteOdds(Dictionary<int, (int Tier, int Weight)[]> rows) =>
        Write(DataManager.SHOP_PROBABILITY_TABLE_KEY, rows.ToDictionary(
            row => $"Tier{row.Key}Probabilities",
            row => row.Value.Select(e => new { tierLevel = e.Tier, weight = e.Weight }).ToArray()));

    /// <summary>
    /// Wraps the records in an object with a Values array, the shape the catalogue assets have; a
    /// single record still becomes an array of one.
    /// </summary>
    public static object Values(params object[] records) => new { Values = records };

    public static object Unit(Guid id, string name, int tier, string clan = "Scholars", bool isToken = false) =>
        new { Id = id, Name = name, AttackStat = 2, HealthStat = 3, Tier = tier, Clan = clan, IsToken = isToken };

    public static object Item(Guid id, string name, string type, int tier = 1) =>
        new { Id = id, Name = name, ItemType = type, Tier = tier, Clan = "Scholars", Powers = Array.Empty<object>() };

    public static object Equipment(Guid id, string name, int tier, string clan, bool isToken = false) =>
        new { Id = id, Name = name, Tier = tier, Clan = clan, IsToken = isToken, Powers = Array.Empty<object>() };

    public void Dispose()
    {
        try
        {
            Directory.Delete(Dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
