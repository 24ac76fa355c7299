namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The record last parsed from the run file with the exact text it came from, so that the several reads
/// of one command parse the file once: a read whose text is the same takes the kept record. The text
/// itself is always read, so a change by anyone (another writer, a restored backup) is always seen. The
/// record is never handed out: callers convert it into a run, which copies every part of it. Main
/// thread, like the run save.
/// </summary>
internal sealed class SavedRunCache
{
    private string? text;
    private PlayerData? record;

    /// <summary>The record of the file as it is now: the kept one when the text is unchanged, else <paramref name="parseFile"/>'s.</summary>
    public PlayerData? Read(string fileName, Func<PlayerData?> parseFile)
    {
        var path = PersistentDataFiles.PathOf(fileName);
        var before = ReadText(path);
        if (before is not null && before == text)
            return record;

        Forget();
        var fresh = parseFile();
        // Kept only when the text did not change while it was parsed.
        if (fresh is not null && before is not null && ReadText(path) == before)
            (text, record) = (before, fresh);
        return fresh;
    }

    public void Forget()
    {
        text = null;
        record = null;
    }

    private static string? ReadText(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception failure) when (failure is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }
}
