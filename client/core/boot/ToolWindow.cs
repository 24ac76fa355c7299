using System.Globalization;
using Vostrane.Tamrins.Engine.Window;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client.Boot;

/// <summary>
/// The window of a developer tool (the card grid, the widget gallery): opened with the game's fonts, waited on
/// until its scene says it is ready. Errors are written to standard error under the tool's name.
/// </summary>
public static class ToolWindow
{
    /// <summary>How many frames a tool's scene may take to get ready before the shot is taken anyway.</summary>
    public const int ReadyFrameLimit = 3600;

    /// <summary>The window, or null (said on standard error) when this machine has no display.</summary>
    public static WindowHost? Open(string tool, string title, int width, int height)
    {
        try
        {
            return WindowHost.Open(new WindowOptions { Title = title, Width = width, Height = height, LoadFonts = WindowFonts.FromFolder(Path.Combine(GamePaths.ContentDir, "fonts")) });
        }
        catch (NoDisplayException e)
        {
            Console.Error.WriteLine($"{tool}: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads a <c>--size</c> value such as "1920x1080"; throws <see cref="FormatException"/> otherwise.</summary>
    public static (int Width, int Height) ParseSize(string value)
    {
        var parts = value.Split('x');
        if (parts.Length != 2)
            throw new FormatException($"--size is WIDTHxHEIGHT, not \"{value}\".");
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>Runs frames until <paramref name="ready"/> answers true, at most <see cref="ReadyFrameLimit"/>.</summary>
    public static void RunUntilReady(WindowHost window, Func<bool> ready)
    {
        for (var frames = 0; !ready() && frames < ReadyFrameLimit; frames++)
            window.Run(1);
    }
}
