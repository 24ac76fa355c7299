using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Tools.CardGrid;

/// <summary>The units, items, equipment and heroes of the shipped game data, in data order.</summary>
public static class ContentEntities
{
    public static IReadOnlyList<ShownEntity> Read(string set)
    {
        var units = Entities("units", CosmeticOwnerType.Unit, AssetGroup.UnitSprites);
        var items = Entities("items", CosmeticOwnerType.Item, AssetGroup.ItemSprites);
        var equipment = Entities("equipments", CosmeticOwnerType.Equipment, AssetGroup.EquipmentSprites);
        var heroes = Entities("heroes", CosmeticOwnerType.Hero, AssetGroup.HeroSprites);
        return set switch
        {
            "all" => [.. units, .. items, .. equipment, .. heroes],
            "units" => units,
            "items" => items,
            "equipment" => equipment,
            "heroes" => heroes,
            "sample" => [.. Sample(units), .. items.Where((_, i) => i % 6 == 0).Take(4), .. equipment.Where((_, i) => i % 5 == 0).Take(3), .. heroes.Take(5)],
            _ => throw new ArgumentException($"Unknown set \"{set}\": use all, units, items, equipment, heroes or sample."),
        };
    }

    /// <summary>Two units of each tier, from different clans.</summary>
    private static IEnumerable<ShownEntity> Sample(IReadOnlyList<ShownEntity> units)
    {
        var clans = units.Select(u => u.Clan).Distinct().ToList();
        for (var tier = 1; tier <= 6; tier++)
        {
            var clan = clans[(tier - 1) % clans.Count];
            if (units.FirstOrDefault(u => u.Tier == tier && u.Clan == clan) is { } unit)
                yield return unit;
            if (units.FirstOrDefault(u => u.Tier == tier && u.Clan == clans[(tier + 2) % clans.Count]) is { } other)
                yield return other;
        }
    }

    private static List<ShownEntity> Entities(string key, CosmeticOwnerType type, AssetGroup group)
    {
        var path = Path.Combine(GamePaths.ContentDir, "data", key + ".json");
        var values = (JArray)GameJson.Deserialize<JObject>(File.ReadAllText(path))!["Values"]!;
        return values
            .Select(v => new ShownEntity(new CosmeticOwnerKey(type, (string?)v["Name"]), group, v["Tier"]?.Value<int>() ?? 0, (string?)v["Clan"] ?? ""))
            .ToList();
    }
}
