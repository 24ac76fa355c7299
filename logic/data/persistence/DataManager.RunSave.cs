using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The run save: the single saved run in "players.json" of the persistent data folder, written whole
/// and atomically after every command (see <see cref="PersistentDataFiles"/>). Main thread; called only
/// by the device game server, one command at a time.
/// </summary>
public sealed partial class DataManager
{
    private readonly SavedRunCache savedRunCache = new();

    /// <summary>The saved run converted back into a run, or null when the file holds none (or could not be read).</summary>
    public Player? GetSavedPlayerData()
    {
        var record = savedRunCache.Read(PLAYER_JSON_FILE_NAME, ParseSavedRun);
        return record is null ? null : PlayerData.ToPlayer(record);
    }

    /// <summary>
    /// The saved run's record as the file holds it (the texts derived from the unit definitions included), or
    /// null. Shared between reads of the same file: callers never change it.
    /// </summary>
    public PlayerData? GetSavedPlayerRecord() => savedRunCache.Read(PLAYER_JSON_FILE_NAME, ParseSavedRun);

    /// <summary>
    /// The compact JSON of <paramref name="record"/>: cut out of the file's text when it is the record last saved,
    /// otherwise serialised. The cloud copy is this text, so it holds exactly what the file holds.
    /// </summary>
    public string GetSavedPlayerRecordText(PlayerData record) => savedRunCache.TextOf(record) ?? GameJson.Serialize(record);

    private static PlayerData? ParseSavedRun() =>
        GetInformationFromJson<PlayerData>(PLAYER_JSON_FILE_NAME, recursion: false) is { Values.Count: > 0 } wrapper ? wrapper.Values[0] : null;

    /// <summary>A new run; nothing is saved.</summary>
    public Player CreateNewPlayer(string accountNickname, Guid heroId, string[]? clanIds, bool isTestPlayer,
        PlayerGameMode gameMode, int playerRank, int reputation, GameModeInfo gameModeInfo, int[] nameIndices,
        BackgroundType backgroundType) =>
        new(accountNickname, heroId, clanIds, isTestPlayer, gameMode, playerRank, reputation, gameModeInfo, nameIndices, backgroundType);

    /// <summary>
    /// Rewrites the file with the run as its only record; records the file held before are dropped. The run
    /// cache keeps the bytes and text written with the record they were written from, so the reads after the
    /// save (the command's snapshots, the next command) do not parse the file back, and its upload does not
    /// serialise the record again nor, mostly, wait for its compact text. Answers the record written, shared with
    /// the cache: callers only read it.
    /// </summary>
    public PlayerData SavePlayerData(Player player) => SavePlayerData(player, whileWriting: null);

    /// <summary>
    /// As <see cref="SavePlayerData(Player)"/>; before the file is written, <paramref name="whileWriting"/> is handed the
    /// record and its compact text (see <see cref="GetSavedPlayerRecordText"/>) as it is being made on a worker, so that
    /// work on them can go on while the write waits for the disk.
    /// </summary>
    public PlayerData SavePlayerData(Player player, Action<PlayerData, Task<string>>? whileWriting)
    {
        ArgumentNullException.ThrowIfNull(player);
        var record = PlayerData.FromPlayer(player);
        var wrapper = new Wrapper<PlayerData>();
        wrapper.Values.Add(record);
        savedRunCache.Forget();
        var text = GameJson.SerializeIndented(wrapper);
        // The compact text an upload takes is cut out of the file's text on a worker while the write waits for the disk.
        var compact = Task.Run(() => SavedRunText.RecordOf(text));
        whileWriting?.Invoke(record, compact.ContinueWith(cut => cut.Result ?? GameJson.Serialize(record),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default));
        var written = PersistentDataFiles.Write(PLAYER_JSON_FILE_NAME, text);
        savedRunCache.Remember(written, text, record, compact);
        return record;
    }

    /// <summary>Removes the first record of the file; with none, nothing is written.</summary>
    public void DeletePlayer()
    {
        var wrapper = GetInformationFromJson<PlayerData>(PLAYER_JSON_FILE_NAME, recursion: false) ?? new Wrapper<PlayerData>();
        if (wrapper.Values.Count == 0)
            return;
        wrapper.Values.RemoveAt(0);
        WriteJsonFile(GameJson.SerializeIndented(wrapper), PLAYER_JSON_FILE_NAME);
        savedRunCache.Forget();
    }

    /// <summary>Writes a file of the persistent data folder whole, atomically, keeping the previous one as backup.</summary>
    public static void WriteJsonFile(string json, string fileName) => PersistentDataFiles.Write(fileName, json);

    /// <summary>
    /// Reads a wrapper file of the persistent data folder, creating it empty when missing; a file that
    /// cannot be read is set aside with a warning and gives none.
    /// </summary>
    public static Wrapper<T>? GetInformationFromJson<T>(string fileName, bool recursion) =>
        PersistentDataFiles.ReadWrapper<T>(fileName, recursion);
}
