using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Text;
using Vostrane.Tamrins.Engine.Window;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.App;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"Tamrins: {e.Message}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }

        WindowHost window;
        try
        {
            window = WindowHost.Open(new WindowOptions
            {
                Title = "Tamrins",
                Width = 1280,
                Height = 720,
                Resizable = true,
                LoadFonts = LoadFonts,
            });
        }
        catch (NoDisplayException e)
        {
            Console.Error.WriteLine($"Tamrins: {e.Message}");
            return 1;
        }

        using (window)
        {
            StartupScene.Register(window.Runtime);
            window.Runtime.Scenes.LoadScene(StartupScene.Name);
            window.Run(options.Frames, options.ScreenshotPath);
            if (options.ScreenshotPath is not null)
            {
                if (window.Renderer.LastScreenshot is not { } saved)
                {
                    Console.Error.WriteLine("Tamrins: the window closed before the screenshot frame.");
                    return 1;
                }
                Console.WriteLine($"Tamrins: screenshot saved to {saved}");
            }
        }
        return 0;
    }

    /// <summary>The shipped fonts as one set: Latin, Greek and Cyrillic first, then kana and CJK, then Hangul.</summary>
    private static FontSet? LoadFonts()
    {
        var folder = Path.Combine(GamePaths.ContentDir, "fonts");
        try
        {
            return FontSet.Load("Default", folder,
                ["DejaVuSans.ttf", "DroidSansFallbackFull.ttf", "NanumGothic.ttf"],
                ["DejaVuSans-Bold.ttf", "DroidSansFallbackFull.ttf", "NanumGothicBold.ttf"]);
        }
        catch (Exception e)
        {
            DebugLog.LogError($"The fonts in {folder} could not be loaded ({e.Message}); falling back to the built-in font, which has no accents.");
            return null;
        }
    }
}
