using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Records;

/// <summary>
/// Compares two record types as JSON sees them, member by member: the names the rules' record writes and the
/// client's record reads,
/// and their types followed down through lists, dictionaries, nullable values and nested records. Scalars and
/// enums must be the same type, or two enums with the same names and values. Each difference names its path.
/// </summary>
internal static class RecordShapes
{
    private static readonly IContractResolver Resolver = JsonSerializer.Create(GameJson.Settings).ContractResolver;

    /// <summary>One difference: the path to it, the client's record it concerns (when a member is missing on one side) and the member.</summary>
    public sealed record Difference(string Text, string? ClientRecord = null, string? Member = null)
    {
        /// <summary>"Record.Member" of a member only one side has; null for a difference of types.</summary>
        public string? Key => Member is null ? null : $"{ClientRecord}.{Member}";

        public override string ToString() => Text;
    }

    /// <summary>The differences between <paramref name="rules"/> and <paramref name="client"/>, each naming the member; empty when they mirror.</summary>
    public static List<string> Differences(Type rules, Type client) => Find(rules, client).Select(found => found.Text).ToList();

    /// <summary>As <see cref="Differences"/>, with the member each one concerns.</summary>
    public static List<Difference> Find(Type rules, Type client)
    {
        var found = new List<Difference>();
        Compare(rules, client, rules.Name, found, new HashSet<(Type, Type)>());
        return found;
    }

    private static void Compare(Type rules, Type client, string path, List<Difference> found, HashSet<(Type, Type)> seen)
    {
        rules = Nullable.GetUnderlyingType(rules) ?? rules;
        client = Nullable.GetUnderlyingType(client) ?? client;
        if (rules == client || !seen.Add((rules, client)))
            return;

        if (IsScalar(rules) || IsScalar(client))
        {
            if (!(rules.IsEnum && client.IsEnum && SameEnum(rules, client)))
                found.Add(new($"{path}: the rules write {rules.Name}, the client reads {client.Name}"));
            return;
        }

        var rulesContract = Resolver.ResolveContract(rules);
        var clientContract = Resolver.ResolveContract(client);
        switch (rulesContract, clientContract)
        {
            case (JsonDictionaryContract r, JsonDictionaryContract c):
                Compare(r.DictionaryKeyType ?? typeof(string), c.DictionaryKeyType ?? typeof(string), path + "{key}", found, seen);
                Compare(r.DictionaryValueType ?? typeof(object), c.DictionaryValueType ?? typeof(object), path + "{value}", found, seen);
                return;
            case (JsonArrayContract r, JsonArrayContract c):
                Compare(r.CollectionItemType ?? typeof(object), c.CollectionItemType ?? typeof(object), path + "[]", found, seen);
                return;
            case (JsonObjectContract r, JsonObjectContract c):
                CompareMembers(r, c, path, found, seen);
                return;
            default:
                found.Add(new($"{path}: the rules write {rules.Name} ({Kind(rulesContract)}), the client reads {client.Name} ({Kind(clientContract)})"));
                return;
        }
    }

    private static void CompareMembers(JsonObjectContract rules, JsonObjectContract client, string path, List<Difference> found, HashSet<(Type, Type)> seen)
    {
        var rulesMembers = Members(rules, property => property.Readable);
        var clientMembers = Members(client, property => property.Writable);
        foreach (var (name, type) in rulesMembers)
        {
            if (clientMembers.TryGetValue(name, out var clientType))
                Compare(type, clientType, $"{path}.{name}", found, seen);
            else
                found.Add(new($"{path}.{name}: written by the rules, unknown to the client's {client.UnderlyingType.Name}", client.UnderlyingType.Name, name));
        }
        foreach (var name in clientMembers.Keys.Where(name => !rulesMembers.ContainsKey(name)))
            found.Add(new($"{path}.{name}: read by the client's {client.UnderlyingType.Name}, never written by the rules", client.UnderlyingType.Name, name));
    }

    /// <summary>The members JSON writes (<c>Readable</c>) or reads (<c>Writable</c>) by name.</summary>
    private static Dictionary<string, Type> Members(JsonObjectContract contract, Func<JsonProperty, bool> used) =>
        contract.Properties.Where(property => !property.Ignored && property.PropertyName is not null && used(property))
            .ToDictionary(property => property.PropertyName!, property => property.PropertyType!, StringComparer.Ordinal);

    private static bool IsScalar(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || type == typeof(Guid)
        || type == typeof(DateTime) || type == typeof(DateTimeOffset) || type == typeof(TimeSpan);

    /// <summary>Enums travel as numbers: the same names with the same values, whatever their storage.</summary>
    private static bool SameEnum(Type rules, Type client) =>
        Enum.GetNames(rules).SequenceEqual(Enum.GetNames(client))
        && Values(rules).SequenceEqual(Values(client));

    private static IEnumerable<long> Values(Type enumType) =>
        Enum.GetValuesAsUnderlyingType(enumType).Cast<object>().Select(value => Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));

    private static string Kind(JsonContract contract) => contract switch
    {
        JsonArrayContract => "a list",
        JsonDictionaryContract => "a dictionary",
        JsonObjectContract => "a record",
        _ => "a value",
    };
}
