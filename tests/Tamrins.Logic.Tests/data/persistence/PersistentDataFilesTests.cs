/*
 * Exercises PersistentDataFiles on real files in the test bed's data folder: creating a missing
 * file, replacing a file whole with a backup, surviving an interrupted write, setting unreadable
 * content aside and refusing names that are paths. The tests call Write or ReadWrapper and then
 * look at the folder itself, so both the returned value and the files left behind are checked.
 * BeforeReplace is a static hook shared by the whole process, so a test that sets it has to clear
 * it before the next write.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Data.Persistence;

/// <summary>
/// The tests count captured warnings, so they must not run in parallel with the other classes of
/// this collection, whose log entries could be counted too.
/// </summary>
[Collection(WholeLogCollection.Name)]
public sealed class PersistentDataFilesTests : CloudTestBase
{
    protected override bool LoadsRemoteConfig => false;

    private const string FileName = "records.json";

    private string FilePath => Bed.PathInData(FileName);

    /// <summary>
    /// Sorted by ordinal value because the order of a directory listing is not guaranteed;
    /// "records.json" comes before "records.json.bak".
    /// </summary>
    private string[] FilesInData() =>
        Directory.GetFiles(Bed.DataDir).Select(Path.GetFileName).OrderBy(name => name, StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void Reading_a_missing_file_creates_it_holding_an_empty_wrapper()
    {
        var wrapper = PersistentDataFiles.ReadWrapper<string>(FileName, recursion: false);

        Assert.NotNull(wrapper);
        Assert.Empty(wrapper.Values);
        // The expected text comes from the serializer itself, so this follows the current layout
        // of GameJson instead of fixing one here.
        Assert.Equal(GameJson.SerializeIndented(new Wrapper<string>()), File.ReadAllText(FilePath));
    }

    [Fact]
    public void Reading_a_missing_file_with_recursion_set_gives_none_and_creates_nothing()
    {
        // The flag is the only difference from the test above: false creates the file, true gives
        // null and leaves the folder alone.
        Assert.Null(PersistentDataFiles.ReadWrapper<string>(FileName, recursion: true));
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void A_write_replaces_the_file_whole_and_keeps_the_previous_one_as_backup()
    {
        PersistentDataFiles.Write(FileName, """{"Values":["first"]}""");
        // A second write is needed because the first has no earlier file to back up.
        PersistentDataFiles.Write(FileName, """{"Values":["second"]}""");

        Assert.Equal(["second"], PersistentDataFiles.ReadWrapper<string>(FileName, false)!.Values);
        Assert.Equal("""{"Values":["first"]}""", File.ReadAllText(PersistentDataFiles.BackupPathOf(FileName)));
        // The exact list also proves that no temporary file stays behind after a successful write.
        Assert.Equal([FileName, FileName + ".bak"], FilesInData());
    }

    [Fact]
    public void A_write_killed_after_the_temporary_file_leaves_the_previous_file_readable()
    {
        PersistentDataFiles.Write(FileName, """{"Values":["kept"]}""");
        // Throwing from the hook stops the write at the point just before the swap, as a dying
        // process would.
        PersistentDataFiles.BeforeReplace = _ => throw new IOException("process killed");

        // The JSON is cut off on purpose: had it reached the real file, the read below could not
        // return "kept".
        Assert.Throws<IOException>(() => PersistentDataFiles.Write(FileName, """{"Values":["half"""));
        PersistentDataFiles.BeforeReplace = null;

        Assert.Equal(["kept"], PersistentDataFiles.ReadWrapper<string>(FileName, false)!.Values);
        // Whatever the interrupted write left in the folder must not block the next one.
        PersistentDataFiles.Write(FileName, """{"Values":["next"]}""");
        Assert.Equal(["next"], PersistentDataFiles.ReadWrapper<string>(FileName, false)!.Values);
    }

    /// <summary>
    /// Four ways to be unreadable: JSON that breaks off, JSON that parses to null, no content, and
    /// valid JSON of the wrong shape.
    /// </summary>
    [Theory]
    [InlineData("{\"Values\":[\"cut off")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("{\"Values\":{\"not\":\"a list\"}}")]
    public void An_unreadable_file_is_set_aside_with_a_warning_and_reads_as_none(string content)
    {
        File.WriteAllText(FilePath, content);
        using var log = GameLog.Capture();

        Assert.Null(PersistentDataFiles.ReadWrapper<string>(FileName, false));

        // The suffix holds an exact time, so the test depends on the clock standing still at that
        // instant.
        var aside = FileName + ".unreadable-20260310T120000000Z";
        Assert.Equal([aside], FilesInData());
        Assert.Equal(content, File.ReadAllText(Bed.PathInData(aside)));
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains(aside, warning);
        // The damaged file has been moved away, so this read finds none and creates an empty
        // wrapper instead of giving null again.
        Assert.Empty(PersistentDataFiles.ReadWrapper<string>(FileName, false)!.Values);
    }

    [Fact]
    public void A_second_unreadable_file_never_overwrites_the_first_one_set_aside()
    {
        File.WriteAllText(FilePath, "one");
        PersistentDataFiles.ReadWrapper<string>(FileName, false);
        File.WriteAllText(FilePath, "two");
        // Both files are set aside at the same clock time, so the plain name is already taken and
        // the second gets "-1" appended.
        PersistentDataFiles.ReadWrapper<string>(FileName, false);

        Assert.Equal("one", File.ReadAllText(Bed.PathInData(FileName + ".unreadable-20260310T120000000Z")));
        Assert.Equal("two", File.ReadAllText(Bed.PathInData(FileName + ".unreadable-20260310T120000000Z-1")));
    }

    [Theory]
    [InlineData("../players.json")]
    [InlineData("sub/players.json")]
    [InlineData("..")]
    [InlineData(" ")]
    public void Only_plain_file_names_of_the_data_folder_are_accepted(string fileName)
    {
        // ThrowsAny also accepts classes derived from ArgumentException, so the test does not fix
        // which one is thrown.
        Assert.ThrowsAny<ArgumentException>(() => PersistentDataFiles.Write(fileName, "{}"));
    }
}
