namespace Vostrane.Tamrins.ServerHost;

/// <summary>The command line: <c>[--data-dir DIR]</c>.</summary>
public sealed class HostOptions
{
    /// <summary>The exit code of a host started on a data folder whose profile another game or host holds.</summary>
    public const int ProfileInUseExitCode = 3;

    /// <summary>The game's data folder for everything (save file, local cloud database, remote configuration); null keeps the default.</summary>
    public string? DataDir { get; init; }

    /// <summary>The options, or null after writing the reason to <paramref name="errors"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, TextWriter errors)
    {
        string? dataDir = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--data-dir" && i + 1 < args.Count)
            {
                dataDir = Path.GetFullPath(args[++i]);
                continue;
            }
            errors.WriteLine($"Unknown argument \"{args[i]}\". Usage: server-host [--data-dir DIR]");
            return null;
        }
        return new HostOptions { DataDir = dataDir };
    }
}
