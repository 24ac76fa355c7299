using System.Globalization;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Logging;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Engine.Window;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Tools.WidgetGallery;

/// <summary>
/// Opens a window with every widget of the toolkit in its states and saves it as a PNG:
/// <c>widget-gallery [--size WxH] [--frames N] [--page widgets|text] [--language CODE] --screenshot FILE.png</c>.
/// The text page picks <c>--language</c> through its language dropdown before the shot. Exits 1 when the window
/// cannot open or the gallery did not get ready, 2 for bad arguments.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var screenshot = "widget-gallery.png";
        var (width, height) = (1920, 1080);
        var frames = 0;
        var page = "widgets";
        string? language = null;
        try
        {
            for (var i = 0; i < args.Length; i++)
            {
                var value = i + 1 < args.Length ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value.");
                switch (args[i++])
                {
                    case "--screenshot": screenshot = value; break;
                    case "--frames": frames = int.Parse(value, CultureInfo.InvariantCulture); break;
                    case "--page": page = value is "widgets" or "text" ? value : throw new ArgumentException($"--page is widgets or text, not \"{value}\"."); break;
                    case "--language": language = value; break;
                    case "--size": (width, height) = ToolWindow.ParseSize(value); break;
                    default: throw new ArgumentException($"Unknown argument \"{args[i - 1]}\".");
                }
            }
        }
        catch (Exception e) when (e is ArgumentException or FormatException or IndexOutOfRangeException)
        {
            Console.Error.WriteLine($"widget-gallery: {e.Message}");
            return 2;
        }

        if (ToolWindow.Open("widget-gallery", "Tamrins widgets", width, height) is not { } window)
            return 1;
        using (window)
        {
            if (page == "text")
                return ShowTextPage(window, screenshot, frames, language);
            GalleryScene.Register(window.Runtime);
            window.Runtime.Scenes.LoadScene(GalleryScene.Name);
            ToolWindow.RunUntilReady(window, () => GalleryScene.Controller is { IsReady: true });
            window.Run(Math.Max(2, frames), screenshot);
            var ready = GalleryScene.Controller is { IsReady: true };
            Console.WriteLine($"widget-gallery: {(ready ? "ready" : "not ready")}, saved to {window.Renderer.LastScreenshot}");
            return ready && window.Renderer.LastScreenshot is not null ? 0 : 1;
        }
    }

    /// <summary>Types "élan" into the page's field with the keyboard of a script, as a player would.</summary>
    private static void TypeName(WindowHost window, TextPage text)
    {
        text.Field.ActivateInputField();
        window.Input.TakeOver();
        window.Input.Script.Type("élan");
        window.Run(3);
    }

    /// <summary>The text page: hovered link, typed field, and the language picked through the dropdown when asked.</summary>
    private static int ShowTextPage(WindowHost window, string screenshot, int frames, string? language)
    {
        // What goes wrong on the page (a language that cannot be switched to) is worth seeing beside the shot.
        using var warnings = GameLog.AddSink(e =>
        {
            if (e.Level >= LogLevel.Warning)
                Console.Error.WriteLine($"widget-gallery: {e.Level}: {e.Message}{(e.Exception is { } x ? " " + x.Message : "")}");
        });
        GalleryScene.RegisterText(window.Runtime);
        window.Runtime.Scenes.LoadScene(GalleryScene.TextName);
        var waited = 0;
        while (GalleryScene.CurrentTextPage is not { } page || !page.Languages.Ready.IsCompleted || !page.LanguageDropdown.Interactable)
        {
            if (waited++ > 3600)
            {
                Console.Error.WriteLine("widget-gallery: the text page never got ready.");
                return 1;
            }
            window.Run(1);
        }
        var text = GalleryScene.CurrentTextPage!;
        if (language is not null)
        {
            if (!text.PickLanguage(language))
            {
                Console.Error.WriteLine($"widget-gallery: the language dropdown offers no \"{language}\".");
                return 2;
            }
            waited = 0;
            while (!string.Equals(text.Localization.SelectedLocale?.Code, language, StringComparison.OrdinalIgnoreCase) && waited++ < 600)
                window.Run(1);
        }
        window.Run(3);
        TypeName(window, text);
        // The pointer rests on the link through the shot, so it shows its hover look.
        window.Input.TakeOver();
        if (text.Link.TextComponent?.LinkScreenPoint(0) is { } onLink)
            window.Input.Script.MoveMouse(onLink);
        window.Run(3);
        window.Run(Math.Max(2, frames), screenshot);
        Console.WriteLine($"widget-gallery: text page in {text.Localization.SelectedLocale?.Code}, saved to {window.Renderer.LastScreenshot}");
        return window.Renderer.LastScreenshot is not null ? 0 : 1;
    }
}
