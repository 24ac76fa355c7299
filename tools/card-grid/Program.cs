using System.Globalization;
using Vostrane.Tamrins.Engine.Window;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Tools.CardGrid;

/// <summary>
/// Opens a window with a grid of the game's cards, drawn from the shipped catalogue and skins, and saves it as a PNG:
/// <c>card-grid [--set all|units|items|equipment|heroes|sample] [--columns N] [--size WxH] --screenshot FILE.png</c>.
/// Exits 1 when a card has no picture or the window cannot open, 2 for bad arguments.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string set = "sample", screenshot = "card-grid.png";
        int? columns = null;
        var (width, height) = (1920, 1080);
        try
        {
            for (var i = 0; i < args.Length; i++)
            {
                var value = i + 1 < args.Length ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value.");
                switch (args[i++])
                {
                    case "--set": set = value; break;
                    case "--screenshot": screenshot = value; break;
                    case "--columns": columns = int.Parse(value, CultureInfo.InvariantCulture); break;
                    case "--size":
                        var parts = value.Split('x');
                        (width, height) = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
                        break;
                    default: throw new ArgumentException($"Unknown argument \"{args[i - 1]}\".");
                }
            }
        }
        catch (Exception e) when (e is ArgumentException or FormatException or IndexOutOfRangeException)
        {
            Console.Error.WriteLine($"card-grid: {e.Message}");
            return 2;
        }

        var entities = ContentEntities.Read(set);
        WindowHost window;
        try
        {
            window = WindowHost.Open(new WindowOptions { Title = "Tamrins cards", Width = width, Height = height, LoadFonts = WindowFonts.FromFolder(Path.Combine(GamePaths.ContentDir, "fonts")) });
        }
        catch (NoDisplayException e)
        {
            Console.Error.WriteLine($"card-grid: {e.Message}");
            return 1;
        }
        using (window)
        {
            CardGridScene.Register(window.Runtime, entities, columns ?? DefaultColumns(entities.Count, width, height));
            window.Runtime.Scenes.LoadScene(CardGridScene.Name);
            var frames = 0;
            while (CardGridScene.Controller is not { IsReady: true } && frames++ < 3600)
                window.Run(1);
            window.Run(2, screenshot);
            var controller = CardGridScene.Controller;
            Console.WriteLine($"card-grid: {entities.Count} cards, {controller?.Missing} without a picture, saved to {window.Renderer.LastScreenshot}");
            return controller is { IsReady: true, Missing: 0 } && window.Renderer.LastScreenshot is not null ? 0 : 1;
        }
    }

    /// <summary>Columns that make the cards as large as the window allows.</summary>
    private static int DefaultColumns(int count, int width, int height)
    {
        var best = 1;
        var bestSize = 0f;
        for (var columns = 1; columns <= count; columns++)
        {
            var rows = (count + columns - 1) / columns;
            var size = Math.Min(width / (float)columns, height * 0.92f / rows / 1.4f);
            if (size > bestSize)
                (best, bestSize) = (columns, size);
        }
        return best;
    }
}
