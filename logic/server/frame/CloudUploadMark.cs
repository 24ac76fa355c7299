using Newtonsoft.Json;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// Which run this device last uploaded as the cloud copy, and at which version it first did. It lives in a file of its
/// own beside the run save, because the save file and the saved record are also the cloud's format.
/// It tells a run that never reached the cloud (to be uploaded) from one whose cloud copy was removed
/// (to be deleted). Main thread.
/// </summary>
public class CloudUploadMark
{
    public const string FileName = "players.uploaded.json";

    public Guid PlayerId { get; set; }

    /// <summary>The version at which this run first reached the cloud.</summary>
    public int Version { get; set; }

    /// <summary>The last mark written, or null when none was; an unreadable file counts as none, with a warning.</summary>
    public static CloudUploadMark? Read()
    {
        var path = PersistentDataFiles.PathOf(FileName);
        if (!File.Exists(path))
            return null;
        try
        {
            return GameJson.Deserialize<CloudUploadMark>(File.ReadAllText(path));
        }
        catch (Exception failure) when (failure is JsonException or IOException)
        {
            GameLog.LogWarning($"The cloud upload mark {path} could not be read ({failure.Message}); the saved run counts as never uploaded.");
            return null;
        }
    }

    /// <summary>
    /// Records <paramref name="uploaded"/> as the cloud copy now held. The file is written when the run
    /// changes, not at every upload of the same run: only the run tells anything, and a write flushed to
    /// disk at every command cost more than the command.
    /// </summary>
    public static void Record(PlayerData uploaded)
    {
        if (Read()?.PlayerId == uploaded.Id)
            return;
        PersistentDataFiles.Write(FileName, GameJson.Serialize(new CloudUploadMark { PlayerId = uploaded.Id, Version = uploaded.Version }));
    }

    /// <summary>The time the mark file was last written (a fixed early time when there is none): a change of it is a change of the mark.</summary>
    public static DateTime WrittenAt() => File.GetLastWriteTimeUtc(PersistentDataFiles.PathOf(FileName));

    /// <summary>Whether the run with this identifier was uploaded at least once.</summary>
    public static bool HasReachedCloud(Guid playerId) => Read()?.PlayerId == playerId;
}
