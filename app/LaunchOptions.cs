using System.Globalization;

namespace Vostrane.Tamrins.App;

/// <summary>The command line: <c>--screenshot FILE</c> and <c>--frames N</c> render N frames, save the last as a PNG and exit.</summary>
public sealed record LaunchOptions(string? ScreenshotPath, int? Frames)
{
    public const string Usage = "usage: Tamrins [--frames N] [--screenshot FILE.png]";

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        string? screenshot = null;
        int? frames = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--screenshot":
                    screenshot = Value(args, ref i);
                    break;
                case "--frames":
                    var text = Value(args, ref i);
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                        throw new ArgumentException($"--frames needs a whole number of at least 1, not \"{text}\".");
                    frames = n;
                    break;
                default:
                    throw new ArgumentException($"Unknown argument \"{args[i]}\".");
            }
        }
        if (screenshot is not null && frames is null)
            frames = 30;
        return new LaunchOptions(screenshot, frames);
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count)
            throw new ArgumentException($"{args[i]} needs a value.");
        return args[++i];
    }
}
