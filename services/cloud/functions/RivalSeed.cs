using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// Synthetic rivals who fill the live boards of a fresh installation: "content/cloud/rivals.json",
/// <c>{"Rivals": [{"PlayerName", "SeasonScore", "KothScore"}]}</c>, named after the practice bots. They stand on
/// the season board of every season and on the king-of-the-hill board of every day, and never in the archived
/// versions, which hold real players' scores only. A missing file gives none.
/// </summary>
internal static class RivalSeed
{
    public const string FileName = "rivals.json";

    public static IReadOnlyList<Rival> Load(string contentDir)
    {
        var path = Path.Combine(contentDir, "cloud", FileName);
        if (!File.Exists(path))
            return [];
        var seed = CloudJson.Parse(File.ReadAllText(path), path) as JObject
            ?? throw new InvalidDataException($"{path} must hold a JSON object.");
        return (seed["Rivals"] as JArray ?? new JArray()).OfType<JObject>()
            .Select(rival => new Rival(
                RecordFields.Text(rival, "PlayerName", FileName) ?? throw new InvalidDataException($"{path}: every rival needs a PlayerName."),
                RecordFields.Int(rival, "SeasonScore", FileName),
                RecordFields.Int(rival, "KothScore", FileName)))
            .ToList();
    }
}
