using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// The king who holds the hill until a player beats him, so a king-of-the-hill run can be played on a
/// fresh installation. Read from "content/cloud/koth-seed.json":
/// <c>{"PlayerName", "PlayerId", "SquadId", "Score", "Date", "RoundCount", "Squads": [archived squads]}</c>.
/// When "Squads" is empty, one squad per round (0 to RoundCount − 1; without "RoundCount", the
/// "NumberOfRoundToCompleteGame" of the game data's "GameModeSharedValues") is built from the shipped game
/// data (<see cref="KingOfTheHillSquadBuilder"/>).
/// </summary>
internal static class KingOfTheHillSeed
{
    public const string FileName = "koth-seed.json";

    public static KingOfTheHillRecord Load(string contentDir)
    {
        var path = Path.Combine(contentDir, "cloud", FileName);
        if (!File.Exists(path))
        {
            GameLog.LogWarning($"[LocalCloud] No king-of-the-hill seed at {path}: the hill has no king.");
            return new KingOfTheHillRecord { RunData = "[]" };
        }
        var seed = CloudJson.Parse(File.ReadAllText(path), path) as JObject
            ?? throw new InvalidDataException($"{path} must hold a JSON object.");
        const string name = "koth-seed";
        var king = new KingOfTheHillRecord
        {
            PlayerName = RecordFields.Text(seed, "PlayerName", name),
            PlayerId = RecordFields.Text(seed, "PlayerId", name),
            Score = RecordFields.Int(seed, "Score", name),
            Date = StoredTime.FromText(RecordFields.Text(seed, "Date", name) ?? StoredTime.ToText(DateTime.UnixEpoch)),
        };
        var squads = seed["Squads"] as JArray ?? new JArray();
        if (squads.Count == 0)
        {
            var builder = new KingOfTheHillSquadBuilder(Path.Combine(contentDir, "data"));
            var roundCount = seed["RoundCount"] == null ? builder.GameRoundCount() : RecordFields.Int(seed, "RoundCount", name);
            squads = builder.Build(roundCount, RecordFields.Guid(seed, "SquadId", name),
                king.PlayerName ?? string.Empty, king.PlayerId, king.Date);
        }
        king.RunData = CloudJson.Compact(squads);
        return king;
    }
}
