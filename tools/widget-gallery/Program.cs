using System.Globalization;
using Vostrane.Tamrins.Engine.Window;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Tools.WidgetGallery;

/// <summary>
/// Opens a window with every widget of the toolkit in its states and saves it as a PNG:
/// <c>widget-gallery [--size WxH] [--frames N] --screenshot FILE.png</c>. Exits 1 when the window cannot open or the
/// gallery did not get ready, 2 for bad arguments.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var screenshot = "widget-gallery.png";
        var (width, height) = (1920, 1080);
        var frames = 0;
        try
        {
            for (var i = 0; i < args.Length; i++)
            {
                var value = i + 1 < args.Length ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value.");
                switch (args[i++])
                {
                    case "--screenshot": screenshot = value; break;
                    case "--frames": frames = int.Parse(value, CultureInfo.InvariantCulture); break;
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
            Console.Error.WriteLine($"widget-gallery: {e.Message}");
            return 2;
        }

        WindowHost window;
        try
        {
            window = WindowHost.Open(new WindowOptions { Title = "Tamrins widgets", Width = width, Height = height, LoadFonts = WindowFonts.FromFolder(Path.Combine(GamePaths.ContentDir, "fonts")) });
        }
        catch (NoDisplayException e)
        {
            Console.Error.WriteLine($"widget-gallery: {e.Message}");
            return 1;
        }
        using (window)
        {
            GalleryScene.Register(window.Runtime);
            window.Runtime.Scenes.LoadScene(GalleryScene.Name);
            var waited = 0;
            while (GalleryScene.Controller is not { IsReady: true } && waited++ < 3600)
                window.Run(1);
            window.Run(Math.Max(2, frames), screenshot);
            var ready = GalleryScene.Controller is { IsReady: true };
            Console.WriteLine($"widget-gallery: {(ready ? "ready" : "not ready")}, saved to {window.Renderer.LastScreenshot}");
            return ready && window.Renderer.LastScreenshot is not null ? 0 : 1;
        }
    }
}
