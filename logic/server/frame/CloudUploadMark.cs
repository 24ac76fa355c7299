using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// Which run, at which version, this device last uploaded as the cloud copy. It lives in a file of its
/// own beside the run save, because the save file and the saved record are also the cloud's format.
/// It tells a run that never reached the cloud (to be uploaded) from one whose cloud copy was removed
/// (to be deleted).
/// </summary>
public class CloudUploadMark
{
    public const string FileName = "players.uploaded.json";

    public Guid PlayerId { get; set; }

    public int Version { get; set; }

    public static string FilePath => Path.Combine(GamePaths.DataDir, FileName);

    /// <summary>The last mark written, or null when none was (an unreadable file counts as none, with a warning).</summary>
    public static CloudUploadMark? Read()
    {
        var path = FilePath;
        if (!File.Exists(path))
            return null;
        try
        {
            return GameJson.Deserialize<CloudUploadMark>(File.ReadAllText(path));
        }
        catch (Exception failure) when (failure is Newtonsoft.Json.JsonException or IOException)
        {
            GameLog.LogWarning($"The cloud upload mark {path} could not be read ({failure.Message}); the run counts as never uploaded.");
            return null;
        }
    }

    public static void Record(PlayerData uploaded) =>
        RunSaveFile.WriteWhole(FilePath, GameJson.Serialize(new CloudUploadMark { PlayerId = uploaded.Id, Version = uploaded.Version }));

    /// <summary>Whether the run with this id was uploaded at least once.</summary>
    public static bool HasReachedCloud(Guid playerId) => Read()?.PlayerId == playerId;
}
