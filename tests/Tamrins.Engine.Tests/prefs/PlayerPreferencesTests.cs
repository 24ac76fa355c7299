/*
 * Checks the two IPlayerPreferences stores: PlayerPreferences, which keeps its values in a file,
 * and MemoryPlayerPreferences. Shared rules on keys and kinds run against both through a theory,
 * while persistence, file permissions and recovery from damage are tested on the file store. A
 * second PlayerPreferences on the same folder plays the part of the next launch, since loading
 * happens in the constructor and writing in Save.
 */
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Prefs;

namespace Vostrane.Tamrins.Engine.Tests.Prefs;

public sealed class PlayerPreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder name and cases
    /// cannot see one another's files. The folder itself is not created here.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tamrins-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A case that uses the memory store writes no files, and Directory.Delete throws when the
        // folder is missing.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    public static TheoryData<string> Stores => new() { "file", "memory" };

    private IPlayerPreferences Store(string kind) =>
        kind == "file" ? new PlayerPreferences(folder) : new MemoryPlayerPreferences();

    [Fact]
    public void The_saved_file_is_readable_by_its_owner_only_even_over_a_wider_one()
    {
        // Unix file modes are not supported on Windows, so there the test passes without checking
        // anything.
        if (OperatingSystem.IsWindows())
            return;
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, PlayerPreferences.DefaultFileName);
        File.WriteAllText(path, "{}");
        // The bits are read and write for the owner and read for group and others (0644). Starting
        // wider shows that Save narrows the mode even when the file already exists.
        File.SetUnixFileMode(path, (UnixFileMode)0b110_100_100);

        var prefs = new PlayerPreferences(folder);
        prefs.SetString("AccountTransfer_InProgressCode", "reference");
        prefs.Save();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Values_read_back_by_kind_and_a_key_holds_one_kind_at_a_time(string kind)
    {
        var prefs = Store(kind);

        prefs.SetInt("ShowBarks", 1);
        prefs.SetFloat("Audio_Music", -12.5f);
        prefs.SetString("Name", "Zoé");
        prefs.SetFloat("ShowBarks", 0.5f);

        // The later SetFloat replaced the int stored under this key. GetInt therefore returns its
        // fallback 7, neither the old 1 nor a converted 0.5.
        Assert.Equal(7, prefs.GetInt("ShowBarks", 7));
        Assert.Equal(0.5f, prefs.GetFloat("ShowBarks"));
        Assert.Equal(-12.5f, prefs.GetFloat("Audio_Music"));
        Assert.Equal("Zoé", prefs.GetString("Name"));
        Assert.Equal("fallback", prefs.GetString("Missing", "fallback"));
        Assert.True(prefs.HasKey("Name"));

        prefs.DeleteKey("Name");
        Assert.False(prefs.HasKey("Name"));
        prefs.DeleteAll();
        Assert.False(prefs.HasKey("Audio_Music"));
    }

    [Fact]
    public void Saved_values_are_there_for_the_next_launch_and_unsaved_ones_are_not()
    {
        var first = new PlayerPreferences(folder);
        first.SetInt("IsFastPlayActive", 1);
        first.SetFloat("SkipSpeedModifier", 2.25f);
        first.SetString("Text", "日本語 \"quoted\"");
        first.Save();
        // Set after Save, so it exists in this instance's memory and must not reach the file.
        first.SetInt("Unsaved", 1);

        var next = new PlayerPreferences(folder);

        Assert.Equal(1, next.GetInt("IsFastPlayActive"));
        Assert.Equal(2.25f, next.GetFloat("SkipSpeedModifier"));
        Assert.Equal("日本語 \"quoted\"", next.GetString("Text"));
        Assert.False(next.HasKey("Unsaved"));
        // The folder must hold the preferences file and nothing else, so a save leaves no
        // temporary file behind.
        Assert.Equal([Path.GetFileName(first.FilePath)], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// The cases are text that does not parse, valid JSON that is null, and valid JSON whose root
    /// is an array and not an object. All three count as damaged.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    public void An_unreadable_file_is_kept_aside_logged_and_replaced_by_defaults(string content)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, PlayerPreferences.DefaultFileName);
        File.WriteAllText(path, content);
        // Capture must start before the constructor runs, because the file is read and the error
        // logged there.
        using var log = GameLog.Capture();

        var prefs = new PlayerPreferences(folder);

        Assert.False(prefs.HasKey("anything"));
        var aside = Assert.Single(Directory.GetFiles(folder, "*.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // The message has to contain the path of the file set aside, so that the old content can
        // be found again.
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(aside));
        prefs.SetInt("k", 1);
        prefs.Save();
        Assert.Equal(1, new PlayerPreferences(folder).GetInt("k"));
    }

    [Fact]
    public void Saving_tracks_whether_anything_is_left_to_write()
    {
        var prefs = new PlayerPreferences(folder);
        Assert.False(prefs.IsDirty);

        prefs.SetInt("a", 1);
        Assert.True(prefs.IsDirty);
        prefs.Save();
        Assert.False(prefs.IsDirty);
        // Removing a key that was not there changes nothing, so there is nothing new to write.
        prefs.DeleteKey("missing");
        Assert.False(prefs.IsDirty);
    }
}
