namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The record last parsed from the run file, or last saved to it, with the exact bytes of the file, so that the several reads
/// of one command parse the file once: a read whose bytes are the same takes the kept record. The file
/// itself is always read, so a change by anyone (another writer, a restored backup) is always seen; bytes
/// are compared rather than decoded text, which is most of what a read costs. The record is the one the
/// file holds, derived texts included, and is shared: callers only read it or convert it into a run, which
/// copies every part of it. Main thread, like the run save.
/// </summary>
internal sealed class SavedRunCache
{
    private byte[]? content;
    private PlayerData? record;
    private string? fileText;
    private string? recordText;
    private Task<string?>? cutting;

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
    /// Keeps <paramref name="record"/> as the record of the file that now holds exactly <paramref name="content"/>,
    /// the encoding of <paramref name="text"/>: the save that wrote them from it. The record must be the save's own,
    /// shared with nothing that changes. <paramref name="compact"/> is the record's compact text being cut out of
    /// <paramref name="text"/> elsewhere (see <see cref="SavedRunText"/>).
    /// </summary>
    public void Remember(byte[] content, string text, PlayerData record, Task<string?> compact)
    {
        this.content = content;
        this.record = record;
        fileText = text;
        recordText = null;
        cutting = compact;
    }

    /// <summary>
    /// The compact JSON of <paramref name="saved"/> when it is the record this cache saved, cut out of the file's own
    /// text (see <see cref="SavedRunText"/>), so the record is not serialised a second time; null for any other record.
    /// </summary>
    public string? TextOf(PlayerData saved)
    {
        if (!ReferenceEquals(saved, record) || fileText is null)
            return null;
        // A cut not yet done is not waited for: the workers may all be busy, and cutting here costs no more.
        return recordText ??= cutting is { IsCompletedSuccessfully: true } ? cutting.Result : SavedRunText.RecordOf(fileText);
    }

    public void Forget()
    {
        content = null;
        record = null;
        fileText = null;
        recordText = null;
        cutting = null;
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
