namespace Vostrane.Tamrins.Services;

/// <summary>
/// One profile, one process: the game and the headless host hold this exclusive lock on "profile.lock" in
/// the data folder for as long as they run, because the save file, its upload mark and the preferences of a
/// data folder are written by one process only. The lock is the operating system's own file lock on an open
/// file, so it goes with the process: a crash or a kill frees the profile at once and never leaves a stale
/// lock behind. The local cloud database is not locked: other profiles keep sharing it.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "profile.lock";
    public const string DefaultProfile = "default";

    private readonly FileStream file;

    private ProfileLock(FileStream file, string dataDir, string profile)
    {
        this.file = file;
        DataDir = dataDir;
        Profile = profile;
    }

    public string DataDir { get; }

    public string Profile { get; }

    /// <summary>Takes the lock of <paramref name="dataDir"/> (created when missing) for this process.</summary>
    /// <exception cref="ProfileInUseException">Another process, or another lock of this one, holds the profile.</exception>
    public static ProfileLock Acquire(string dataDir, string profile = DefaultProfile)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDir);
        ArgumentException.ThrowIfNullOrWhiteSpace(profile);
        var folder = Path.GetFullPath(dataDir);
        Directory.CreateDirectory(folder);
        try
        {
            // FileShare.None is an exclusive, non-blocking lock of the open file (flock on Unix, a share
            // mode on Windows); a second opener fails at once instead of waiting.
            var file = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new ProfileLock(file, folder, profile);
        }
        catch (IOException busy) when (IsHeldElsewhere(busy))
        {
            throw new ProfileInUseException(profile, folder, busy);
        }
    }

    // Unix reports the held lock as EWOULDBLOCK (11 on Linux, 35 on macOS), Windows as a sharing or lock
    // violation (32, 33); any other input/output failure is passed on as it is.
    private static bool IsHeldElsewhere(IOException failure) =>
        failure.HResult is 11 or 35 || (failure.HResult & 0xFFFF) is 32 or 33;

    /// <summary>Frees the profile; the file stays, empty, for the next process to lock.</summary>
    public void Dispose() => file.Dispose();
}
