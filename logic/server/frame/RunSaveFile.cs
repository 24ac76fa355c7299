using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The local run save as the server reads and writes it: "players.json" of the data folder, the one
/// run as the single record of <c>{"Values":[...]}</c>, written whole (temporary file, then one rename).
/// Main thread.
/// </summary>
internal static class RunSaveFile
{
    public static string FilePath => Path.Combine(GamePaths.DataDir, DataManager.PLAYER_JSON_FILE_NAME);

    /// <summary>The saved run, or null when the file is missing or holds no record.</summary>
    /// <exception cref="Newtonsoft.Json.JsonException">The file is not a readable save.</exception>
    public static Player? Load()
    {
        var record = LoadRecord();
        return record is null ? null : PlayerData.ToPlayer(record);
    }

    public static PlayerData? LoadRecord()
    {
        var path = FilePath;
        if (!File.Exists(path))
            return null;
        var wrapper = GameJson.Deserialize<Wrapper<PlayerData>>(File.ReadAllText(path));
        return wrapper?.Values.FirstOrDefault();
    }

    public static void Save(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var wrapper = new Wrapper<PlayerData>();
        wrapper.Values.Add(PlayerData.FromPlayer(player));
        WriteWhole(FilePath, GameJson.SerializeIndented(wrapper));
    }

    /// <summary>Removes the run; nothing happens when none is saved.</summary>
    public static void Delete()
    {
        if (LoadRecord() is null)
            return;
        WriteWhole(FilePath, GameJson.SerializeIndented(new Wrapper<PlayerData>()));
    }

    /// <summary>Replaces a file of the data folder in one rename, so a reader never sees half of it.</summary>
    public static void WriteWhole(string path, string text)
    {
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, text);
        File.Move(temporary, path, overwrite: true);
    }
}
