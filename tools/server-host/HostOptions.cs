namespace Vostrane.Tamrins.ServerHost;

/// <summary>The command line: <c>[--data-dir DIR] [--seed N]</c>.</summary>
public sealed class HostOptions
{
    /// <summary>The exit code of a host started on a data folder whose profile another game or host holds.</summary>
    public const int ProfileInUseExitCode = 3;

    /// <summary>The game's data folder for everything (save file, local cloud database, remote configuration); null keeps the default.</summary>
    public string? DataDir { get; init; }

    /// <summary>
    /// Seeds the rules' random source and the local cloud's draws, and starts the clock at
    /// <see cref="SeededStart"/>, so the same commands give the same saves and logs; null plays unseeded on the system clock.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>The clock's start in a seeded host; it moves only by <c>#clock-advance</c>.</summary>
    public static readonly DateTime SeededStart = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    private const string Usage = "server-host [--data-dir DIR] [--seed N]";

    /// <summary>The options, or null after writing the reason to <paramref name="errors"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, TextWriter errors)
    {
        string? dataDir = null;
        int? seed = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--data-dir" && i + 1 < args.Count)
            {
                dataDir = Path.GetFullPath(args[++i]);
                continue;
            }
            if (args[i] == "--seed" && i + 1 < args.Count)
            {
                if (!int.TryParse(args[++i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value))
                {
                    errors.WriteLine($"The seed \"{args[i]}\" is not a whole number. Usage: {Usage}");
                    return null;
                }
                seed = value;
                continue;
            }
            errors.WriteLine($"Unknown argument \"{args[i]}\". Usage: {Usage}");
            return null;
        }
        return new HostOptions { DataDir = dataDir, Seed = seed };
    }
}
