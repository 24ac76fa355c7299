using System.Globalization;

namespace Vostrane.Tamrins.App;

/// <summary>
/// The command line. <c>--frames N</c> runs N frames and exits; <c>--until-status KEY</c> runs until the login
/// screen shows that status (at most <c>--frames</c>, 1800 by default) and fails when it never does, then runs
/// <c>--frames-after</c> frames more (20 by default);
/// <c>--screenshot FILE</c> saves the last frame as a PNG.
/// </summary>
public sealed record LaunchOptions(string? ScreenshotPath, int? Frames, string? UntilStatus, int FramesAfterStatus = LaunchOptions.DefaultFramesAfterStatus)
{
    public const string Usage = "usage: Tamrins [--frames N] [--until-status KEY [--frames-after N]] [--screenshot FILE.png]";
    public const int DefaultStatusFrames = 1800;
    public const int DefaultFramesAfterStatus = 20;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        string? screenshot = null;
        string? status = null;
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
                case "--frames-after":
                    after = Number(args, ref i, 0);
                    break;
                default:
                    throw new ArgumentException($"Unknown argument \"{args[i]}\".");
            }
        }
        if (status is not null)
            frames ??= DefaultStatusFrames;
        else if (screenshot is not null)
            frames ??= 30;
        return new LaunchOptions(screenshot, frames, status, after);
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
