using System.Globalization;
using System.Text;
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The integrity comparison of two saved runs: the whole record, by its canonical JSON (the record as a save
/// of the run read back from it writes it, in the one JSON form), so any change of what the rules read back is
/// a difference; whitespace, key order and the derived texts the rules never read back are not. One record is
/// always the same run as itself, so the snapshots the command frame shares compare at no cost. The report
/// starts with the classic mismatch lines and names every other member that differs.
/// </summary>
internal static class RunRecordComparison
{
    public const int MaxReportedMembers = 20;

    /// <summary>The record as a save of its run read back writes it: without the texts derived from the unit definitions.</summary>
    public static PlayerData Normalized(PlayerData record) => PlayerData.FromPlayer(PlayerData.ToPlayer(record));

    /// <summary>
    /// Whether two records hold the same run. <paramref name="reference"/> is the run as it should be (the
    /// cloud copy, or the run the previous command left), <paramref name="local"/> the run found.
    /// </summary>
    public static bool Same(PlayerData reference, PlayerData local) =>
        ReferenceEquals(reference, local)
        || string.Equals(GameJson.Serialize(Normalized(reference)), GameJson.Serialize(Normalized(local)), StringComparison.Ordinal);

    /// <summary>The mismatch report: the lines of <see cref="PlayerData.EqualTo"/>, then one line per other member that differs.</summary>
    public static string Report(PlayerData reference, PlayerData local)
    {
        reference = Normalized(reference);
        local = Normalized(local);
        reference.EqualTo(local, out var classic);
        var report = new StringBuilder(classic);
        var members = new List<string>();
        Collect(JToken.Parse(GameJson.Serialize(reference)), JToken.Parse(GameJson.Serialize(local)), "", members);
        foreach (var member in members.Take(MaxReportedMembers))
            report.Append("Run record mismatch: ").Append(member).Append('\n');
        if (members.Count > MaxReportedMembers)
            report.Append(CultureInfo.InvariantCulture, $"Run record mismatch: {members.Count - MaxReportedMembers} more members differ\n");
        return report.ToString();
    }

    private static void Collect(JToken reference, JToken local, string path, List<string> members)
    {
        if (JToken.DeepEquals(reference, local))
            return;
        if (reference is JObject referenceObject && local is JObject localObject)
        {
            foreach (var name in referenceObject.Properties().Select(p => p.Name).Union(localObject.Properties().Select(p => p.Name)))
                Collect(referenceObject[name] ?? JValue.CreateNull(), localObject[name] ?? JValue.CreateNull(), Join(path, name), members);
            return;
        }
        if (reference is JArray referenceArray && local is JArray localArray && referenceArray.Count == localArray.Count)
        {
            for (var i = 0; i < referenceArray.Count; i++)
                Collect(referenceArray[i], localArray[i], $"{path}[{i}]", members);
            return;
        }
        members.Add($"{(path.Length == 0 ? "(record)" : path)}: {Shown(reference)} != {Shown(local)}");
    }

    private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    private static string Shown(JToken value)
    {
        var text = value is JArray array ? $"{array.Count} entries" : value.ToString(Newtonsoft.Json.Formatting.None);
        return text.Length > 60 ? text[..60] + "..." : text;
    }
}
