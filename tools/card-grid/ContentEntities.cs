/*
 * Turns the JSON files of the content's data folder into client records. Each public method reads
 * its own file through Values and maps the entries in file order. Nothing is cached, so each call
 * reads the file again and returns new records that the caller may change.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Tools.CardGrid;

/// <summary>
/// The units, items and equipment of the shipped game data as the client's records, in data order: a card shows
/// each with its power line (the record's description key of "Powers_Descriptions").
/// </summary>
public static class ContentEntities
{
    /// <summary>
    /// An entry must have an Id, as Guid.Parse throws on null. Other missing fields fall back:
    /// stats to 0, tier to 1, IsToken to false.
    /// </summary>
    public static List<Unit> Units() => Values("units").Select(v => new Unit
    {
        Id = Guid.Parse((string)v["Id"]!),
        Name = (string?)v["Name"],
        AttackStat = v["AttackStat"]?.Value<int>() ?? 0,
        HealthStat = v["HealthStat"]?.Value<int>() ?? 0,
        Tier = v["Tier"]?.Value<int>() ?? 1,
        SellModifier = v["SellModifier"]?.Value<int>() ?? 0,
        Clan = (string?)v["Clan"],
        AttackProjectile = (string?)v["AttackProjectile"],
        IsToken = v["IsToken"]?.Value<bool>() ?? false,
        PowerDescriptions = Description(v),
    }).ToList();

    /// <summary>
    /// Entries of type "Equipment" are left out; an entry without an ItemType stays in.
    /// IsTargetedPower is set to true for each item and not read from the data.
    /// </summary>
    public static List<Item> Items() => Values("items").Where(v => (string?)v["ItemType"] != "Equipment").Select(v => new Item
    {
        Id = Guid.Parse((string)v["Id"]!),
        Name = (string?)v["Name"],
        Tier = v["Tier"]?.Value<int>() ?? 1,
        Clan = (string?)v["Clan"],
        ItemType = (string?)v["ItemType"],
        IsTargetedPower = true,
        PowerDescriptions = Description(v),
    }).ToList();

    public static List<Equipment> Equipment() => Values("equipments").Select(v => new Equipment
    {
        Id = Guid.Parse((string)v["Id"]!),
        Name = (string?)v["Name"],
        Description = (string?)v["Description"],
        Tier = v["Tier"]?.Value<int>() ?? 1,
        Clan = (string?)v["Clan"],
        Projectile = (string?)v["Projectile"],
    }).ToList();

    /// <summary>
    /// Gives a list with the one description key, or an empty list when the entry has none, so
    /// callers never get null.
    /// </summary>
    private static List<string> Description(JToken value) => (string?)value["Description"] is { } key ? [key] : [];

    /// <summary>
    /// Reads the file at the call itself, not on enumeration, so a missing file throws straight
    /// away. For "units" the path ends in data/units.json.
    /// </summary>
    private static IEnumerable<JToken> Values(string key)
    {
        var path = Path.Combine(GamePaths.ContentDir, "data", key + ".json");
        return (JArray)GameJson.Deserialize<JObject>(File.ReadAllText(path))!["Values"]!;
    }
}
