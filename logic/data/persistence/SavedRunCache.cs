namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The record last parsed from the run file, or last saved to it, with the exact bytes of the file, so that the several reads
/// of one command parse the file once: a read whose bytes are the same takes the kept record. The file
/// itself is always read, so a change by anyone (another writer, a restored backup) is always seen; bytes
/// are compared rather than decoded text, which is most of what a read costs. The record is never handed
/// out: callers convert it into a run, which copies every part of it. Beside it, once asked for, the
/// record as the run saves it (<see cref="ReadAsSaved"/>). Main thread, like the run save.
/// </summary>
internal sealed class SavedRunCache
{
    private byte[]? content;
    private PlayerData? record;
    private PlayerData? asSaved;

    /// <summary>The record of the file as it is now: the kept one when the bytes are unchanged, else <paramref name="parseFile"/>'s.</summary>
    public PlayerData? Read(string fileName, Func<PlayerData?> parseFile)
    {
        var path = PersistentDataFiles.PathOf(fileName);
        var before = ReadContent(path);
        if (before is not null && content is not null && before.AsSpan().SequenceEqual(content))
            return record;

        Forget();
        var fresh = parseFile();
        // Kept only when the file did not change while it was parsed.
        if (fresh is not null && before is not null && ReadContent(path) is { } after && after.AsSpan().SequenceEqual(before))
            (content, record) = (before, fresh);
        return fresh;
    }

    /// <summary>
    /// The record of the file converted into a run and back, as a save of that run would write it; kept with
    /// the record, so it is shared: callers only read it.
    /// </summary>
    public PlayerData? ReadAsSaved(string fileName, Func<PlayerData?> parseFile)
    {
        var current = Read(fileName, parseFile);
        if (current is null)
            return null;
        if (ReferenceEquals(current, record) && asSaved is not null)
            return asSaved;
        var converted = PlayerData.FromPlayer(PlayerData.ToPlayer(current));
        if (ReferenceEquals(current, record))
            asSaved = converted;
        return converted;
    }

    /// <summary>
    /// Keeps <paramref name="record"/> as the record of the file that now holds exactly <paramref name="content"/>:
    /// the save that wrote those bytes from it. The record must be the save's own, shared with nothing that changes.
    /// Its saved form (<see cref="ReadAsSaved"/>) is made afresh when asked for: a record made from a live run
    /// still carries the texts derived from the unit definitions, which the run read back from the file has not.
    /// </summary>
    public void Remember(byte[] content, PlayerData record)
    {
        this.content = content;
        this.record = record;
        asSaved = null;
    }

    public void Forget()
    {
        content = null;
        record = null;
        asSaved = null;
    }

    private static byte[]? ReadContent(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception failure) when (failure is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }
}
