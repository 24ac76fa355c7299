using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The rules' files in the persistent data folder (<see cref="Folder"/>), above all the run
/// save. A write goes to a temporary file first, which then replaces the old file in one rename, the old
/// file being kept as a backup; so a process killed mid-save leaves the previous file whole. A read that
/// finds a file it cannot use sets that file aside (renamed, never deleted), warns and reports nothing.
/// Main thread; the device game server runs one command at a time, so there is no lock of its own.
/// </summary>
public static class PersistentDataFiles
{
    public const string TemporarySuffix = ".tmp";
    public const string BackupSuffix = ".bak";
    public const string SetAsideInfix = ".unreadable-";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Runs after the temporary file is written and before it replaces the file, with the temporary
    /// file's path. Tests make it throw to stand for a process killed at that point; null otherwise.
    /// </summary>
    public static Action<string>? BeforeReplace
    {
        get => RulesContext.Current.BeforeSaveReplace;
        set => RulesContext.Current.BeforeSaveReplace = value;
    }

    /// <summary>The persistent data folder: <see cref="GamePaths.DataDir"/> unless <see cref="UseFolder"/> moved it.</summary>
    public static string Folder
    {
        get
        {
            var folderOverride = RulesContext.Current.SaveFolder;
            if (folderOverride is null)
                return GamePaths.DataDir;
            Directory.CreateDirectory(folderOverride);
            return folderOverride;
        }
    }

    /// <summary>Keeps the current rules context's files in another folder (tests, tools); null goes back to the game's data folder.</summary>
    public static void UseFolder(string? folder) => RulesContext.Current.SaveFolder = folder;

    /// <summary>The full path of a file of the persistent data folder; only plain file names are accepted.</summary>
    public static string PathOf(string fileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        if (fileName.IndexOfAny(['/', '\\']) >= 0 || fileName.Contains("..", StringComparison.Ordinal)
            || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"\"{fileName}\" is not a plain file name of the data folder.", nameof(fileName));
        return Path.Combine(Folder, fileName);
    }

    /// <summary>The backup of the file as it was before the last write replaced it.</summary>
    public static string BackupPathOf(string fileName) => PathOf(fileName) + BackupSuffix;

    /// <summary>
    /// Replaces the file whole with <paramref name="text"/> (UTF-8): temporary file, flushed to disk, then
    /// the current file kept as the backup and the temporary file renamed over it. Write errors are
    /// passed on; the file then still holds its previous content. Returns the bytes written, which the file
    /// now holds.
    /// </summary>
    public static byte[] Write(string fileName, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var path = PathOf(fileName);
        var temporary = path + TemporarySuffix;
        var bytes = Utf8.GetBytes(text);
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        BeforeReplace?.Invoke(temporary);
        // The previous file becomes the backup without copying its bytes (a hard link where the system has
        // them), then the temporary file is renamed over it in one step.
        if (File.Exists(path))
            File.Replace(temporary, path, path + BackupSuffix, ignoreMetadataErrors: true);
        else
            File.Move(temporary, path, overwrite: true);
        return bytes;
    }

    /// <summary>
    /// Reads a <c>{"Values":[...]}</c> file. A missing file is created empty and read again (with
    /// <paramref name="recursion"/> set, a missing file prints a console line and gives none). A file that
    /// is not valid JSON, or reads as no wrapper, is set aside with a warning and gives none.
    /// </summary>
    public static Wrapper<T>? ReadWrapper<T>(string fileName, bool recursion)
    {
        var path = PathOf(fileName);
        if (File.Exists(path))
            return ParseOrSetAside<T>(path);
        if (recursion)
        {
            Console.WriteLine("No json file with the name " + fileName + " exist");
            return null;
        }
        Write(fileName, GameJson.SerializeIndented(new Wrapper<T>()));
        return ReadWrapper<T>(fileName, recursion: true);
    }

    private static Wrapper<T>? ParseOrSetAside<T>(string path)
    {
        string reason;
        try
        {
            var wrapper = GameJson.Deserialize<Wrapper<T>>(File.ReadAllText(path, Utf8));
            if (wrapper != null)
                return wrapper;
            reason = "it holds no record list";
        }
        catch (JsonException failure)
        {
            reason = failure.Message;
        }
        var aside = SetAside(path);
        GameLog.LogWarning($"The file {path} could not be read ({reason}); it was moved to {aside} and reads as empty.");
        return null;
    }

    /// <summary>Renames the file beside itself under a name that no earlier set-aside file holds.</summary>
    private static string SetAside(string path)
    {
        var stamp = CloudServices.UtcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var aside = path + SetAsideInfix + stamp;
        for (var copy = 1; File.Exists(aside); copy++)
            aside = path + SetAsideInfix + stamp + "-" + copy.ToString(CultureInfo.InvariantCulture);
        File.Move(path, aside);
        return aside;
    }
}
