using System.Globalization;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Tools.CardGrid;

/// <summary>
/// Opens a window with a grid of the game's cards, drawn from the shipped catalogue and skins, and saves it as a PNG:
/// <c>card-grid [--layout grid|showcase|board|fullview] [--set all|units|items|equipment|sample] [--columns N] [--size WxH]
/// --screenshot FILE.png</c>. The grid shows every card of the set; the showcase the looks of a card; the board the
/// squad slots with a dragged unit, or one card open in full view. Exits 1 when a card has no picture, the content
/// does not load or the window cannot open, 2 for bad arguments.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string set = "sample", screenshot = "card-grid.png";
        var layout = CardGridLayout.Grid;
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
                    case "--layout": layout = Enum.Parse<CardGridLayout>(value, ignoreCase: true); break;
                    case "--screenshot": screenshot = value; break;
                    case "--columns": columns = int.Parse(value, CultureInfo.InvariantCulture); break;
                    case "--size": (width, height) = ToolWindow.ParseSize(value); break;
                    default: throw new ArgumentException($"Unknown argument \"{args[i - 1]}\".");
                }
            }
        }
        catch (Exception e) when (e is ArgumentException or FormatException or IndexOutOfRangeException)
        {
            Console.Error.WriteLine($"card-grid: {e.Message}");
            return 2;
        }

        if (layout == CardGridLayout.Grid && set is not ("all" or "units" or "items" or "equipment" or "sample"))
        {
            Console.Error.WriteLine($"card-grid: unknown set \"{set}\": use all, units, items, equipment or sample.");
            return 2;
        }
        if (ToolWindow.Open("card-grid", "Tamrins cards", width, height) is not { } window)
            return 1;
        using (window)
        {
            CardGridScene.Register(window.Runtime, layout, set, columns);
            window.Runtime.Scenes.LoadScene(CardGridScene.Name);
            ToolWindow.RunUntilReady(window, () => CardGridScene.Controller is { IsReady: true });
            window.Run(2, screenshot);
            var controller = CardGridScene.Controller;
            if (controller?.Failure is { } failure)
                Console.Error.WriteLine($"card-grid: {failure}");
            Console.WriteLine($"card-grid: {layout}, {controller?.Missing} cards without a picture, saved to {window.Renderer.LastScreenshot}");
            return controller is { IsReady: true, Missing: 0, Failure: null } && window.Renderer.LastScreenshot is not null ? 0 : 1;
        }
    }
}
