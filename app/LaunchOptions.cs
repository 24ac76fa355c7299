using System.Globalization;

namespace Vostrane.Tamrins.App;

/// <summary>
/// The command line. <c>--frames N</c> runs N frames and exits; <c>--until-status KEY</c> runs until the login
/// screen shows that status (at most <c>--frames</c>, 1800 by default) and fails when it never does, then runs
/// <c>--frames-after</c> frames more (20 by default);
/// <c>--screenshot FILE</c> saves the last frame as a PNG; <c>--script FILE</c> plays a script (tools/scripts/README.md),
/// its screenshots going under <c>--script-out DIR</c>, by default a folder beside the data folder.
/// </summary>
public sealed record LaunchOptions(string? ScreenshotPath, int? Frames, string? UntilStatus, int FramesAfterStatus = LaunchOptions.DefaultFramesAfterStatus)
{
    public const string Usage = "usage: Tamrins [--frames N] [--until-status KEY [--frames-after N]] [--screenshot FILE.png] [--script FILE [--script-out DIR]]";

    /// <summary>The play script to run, or null.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>Where the script's screenshots go; null for the default beside the data folder.</summary>
    public string? ScriptOut { get; init; }

    /// <summary>The default output folder of scripts: "tamrins-script-out" for a data folder "tamrins", beside it.</summary>
    public static string DefaultScriptOut(string dataDir)
    {
        var full = Path.GetFullPath(dataDir).TrimEnd(Path.DirectorySeparatorChar);
        return Path.Combine(Path.GetDirectoryName(full) ?? full, Path.GetFileName(full) + "-script-out");
    }
    public const int DefaultStatusFrames = 1800;
    public const int DefaultFramesAfterStatus = 20;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        string? screenshot = null;
        string? status = null;
        string? script = null;
        string? scriptOut = null;
        int? frames = null;
        var after = DefaultFramesAfterStatus;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--screenshot":
                    screenshot = Value(args, ref i);
                    break;
                case "--until-status":
                    status = Value(args, ref i);
                    break;
                case "--frames":
                    frames = Number(args, ref i, 1);
                    break;
                case "--script":
                    script = Value(args, ref i);
                    break;
                case "--script-out":
                    scriptOut = Value(args, ref i);
                    break;
                case "--frames-after":
                    after = Number(args, ref i, 0);
                    break;
                default:
                    throw new ArgumentException($"Unknown argument \"{args[i]}\".");
            }
        }
        if (script is not null && (status is not null || screenshot is not null))
            throw new ArgumentException("--script takes its screenshots and waits from the script; leave out --until-status and --screenshot.");
        if (scriptOut is not null && script is null)
            throw new ArgumentException("--script-out goes with --script.");
        if (status is not null)
            frames ??= DefaultStatusFrames;
        else if (screenshot is not null)
            frames ??= 30;
        return new LaunchOptions(screenshot, frames, status, after) { ScriptPath = script, ScriptOut = scriptOut };
    }

    private static int Number(IReadOnlyList<string> args, ref int i, int least)
    {
        var name = args[i];
        var text = Value(args, ref i);
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < least)
            throw new ArgumentException($"{name} needs a whole number of at least {least}, not \"{text}\".");
        return n;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count)
            throw new ArgumentException($"{args[i]} needs a value.");
        return args[++i];
    }
}
