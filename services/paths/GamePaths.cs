namespace Vostrane.Tamrins.Services;

/// <summary>Where the game keeps its files: the data folder of the player and the shipped content.</summary>
public static class GamePaths
{
    public const string DataDirVariable = "TAMRINS_DATA_DIR";

    private static string? overrideDataDir;

    /// <summary>
    /// The game's data folder: set by <see cref="UseDataDir"/>, else <c>$TAMRINS_DATA_DIR</c>, else
    /// <c>$XDG_DATA_HOME/tamrins</c>, else <c>~/.local/share/tamrins</c>. Created on first use.
    /// </summary>
    public static string DataDir
    {
        get
        {
            var dir = overrideDataDir ?? ResolveDataDir();
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    /// <summary>Points the data folder somewhere else (tests, the headless host); null goes back to the default.</summary>
    public static void UseDataDir(string? dir) => overrideDataDir = dir;

    /// <summary>The shipped <c>content/</c> folder: beside the program, or found upward from it in a source tree.</summary>
    public static string ContentDir { get; } = FindContentDir();

    private static string ResolveDataDir()
    {
        var fromEnv = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
            return fromEnv;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg))
            return Path.Combine(xdg, "tamrins");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "tamrins");
    }

    private static string FindContentDir()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside))
            return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Tamrins.sln")))
                return candidate;
        }
        return beside;
    }
}
