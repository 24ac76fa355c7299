using System.Runtime.InteropServices;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Scripting;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Window;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.App;

public static class Program
{
    private static volatile bool stopAsked;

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
        PlayScript? script = null;
        if (options.ScriptPath is { } scriptPath && !TryReadScript(scriptPath, out script))
            return 1;

        var exit = new ExitWork();
        var log = SessionLog.Open(GamePaths.DataDir);
        exit.Add("closing the log", log.Dispose);
        // A stop asked by the system (a time-out, Ctrl+C) ends the frame loop, so the way out below still runs.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        try
        {
            return Launch(options, script, log, exit);
        }
        catch (Exception e)
        {
            DebugLog.LogException(e);
            Console.Error.WriteLine($"Tamrins: stopped by an unexpected error: {e.Message}");
            return 1;
        }
        finally
        {
            exit.Run();
        }
    }

    private static void Stop(PosixSignalContext context)
    {
        context.Cancel = true;
        stopAsked = true;
    }

    private static bool TryReadScript(string path, out PlayScript? script)
    {
        script = null;
        try
        {
            script = ScriptParser.ParseFile(path);
        }
        catch (ScriptSyntaxException e)
        {
            Console.Error.WriteLine($"Tamrins: script {e.Message}");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Tamrins: the script {path} could not be read: {e.Message}");
            return false;
        }
        if (script.Boot is PlayScript.GameBoot or PointerTestScene.BootName)
            return true;
        Console.Error.WriteLine($"Tamrins: script {script.Name}: \"boot {script.Boot}\" is not something the app opens; write boot {PlayScript.GameBoot} or boot {PointerTestScene.BootName}.");
        return false;
    }

    private static int Launch(LaunchOptions options, PlayScript? script, SessionLog log, ExitWork exit)
    {
        WindowHost window;
        try
        {
            window = WindowHost.Open(new WindowOptions
            {
                Title = "Tamrins",
                Width = 1280,
                Height = 720,
                Resizable = true,
                LoadFonts = WindowFonts.FromFolder(Path.Combine(GamePaths.ContentDir, "fonts")),
            });
        }
        catch (NoDisplayException e)
        {
            Console.Error.WriteLine($"Tamrins: {e.Message}");
            return 1;
        }

        using (window)
        {
            var quit = false;
            bool Quitting() => quit || stopAsked;
            // Made before the boot, so the script hears the log from the first line.
            var player = script is null ? null : Player(window, options, script, log);
            if (script?.Boot == PointerTestScene.BootName)
            {
                PointerTestScene.Open(window.Runtime);
                return Play(window, options, player, Quitting);
            }
            GameManager.DisplayQuality = new WindowDisplayQuality();
            var services = GameServicesFactory.Create(() => quit = true);
            exit.Add("saving the preferences", services.Preferences.Save);
            var runtime = window.Runtime;
            if (services.Input is { } input)
                runtime.InputRead += () => input.Update(runtime.Input, runtime.Time.UnscaledTime);
            if (services.Audio is { } audio)
                runtime.FrameEnded += audio.Update;
            try
            {
                ClientBoot.Start(runtime, services);
                return Play(window, options, player, Quitting);
            }
            finally
            {
                services.Audio?.Dispose();
                services.Cloud.Dispose();
            }
        }
    }

    private static ScriptPlayer Player(WindowHost window, LaunchOptions options, PlayScript script, SessionLog log)
    {
        var output = options.ScriptOut ?? LaunchOptions.DefaultScriptOut(GamePaths.DataDir);
        var player = new ScriptPlayer(script, window.Runtime, window.Input.Script, new WindowScreenshots(window.Renderer), output);
        log.LineWritten += player.Heard;
        return player;
    }

    private static int Play(WindowHost window, LaunchOptions options, ScriptPlayer? player, Func<bool> quitting) =>
        player is null ? Run(window, options, quitting) : RunScript(window, player, options.Frames, quitting);

    /// <summary>Plays the script until it ends or fails; the window, a quit or the frame limit ending it first is a failure.</summary>
    private static int RunScript(WindowHost window, ScriptPlayer player, int? frameLimit, Func<bool> quitting)
    {
        window.Input.TakeOver();
        var frames = 0;
        while (true)
        {
            player.Tick();
            if (player.IsFinished)
                break;
            if (quitting())
            {
                player.Abort("the app was asked to quit before the script ended");
                break;
            }
            if (frameLimit is { } limit && frames >= limit)
            {
                player.Abort($"the frame limit of {limit} (--frames) ran out");
                break;
            }
            try
            {
                if (window.Run(1) == 0)
                {
                    player.Abort("the window was closed");
                    break;
                }
            }
            catch (IOException e)
            {
                player.Abort(e.Message);
                break;
            }
            frames++;
        }
        foreach (var shot in player.Screenshots)
            Console.WriteLine($"Tamrins: screenshot saved to {shot}");
        if (player.Failure is { } failure)
        {
            Console.Error.WriteLine($"Tamrins: {failure}");
            return 1;
        }
        Console.WriteLine($"Tamrins: script passed in {frames} frames");
        return 0;
    }

    /// <summary>Runs frames until the window closes, the game quits, the frame budget is spent or the asked status shows.</summary>
    private static int Run(WindowHost window, LaunchOptions options, Func<bool> quitting)
    {
        var frames = 0;
        var reached = options.UntilStatus is null;
        while (!quitting())
        {
            if (options.UntilStatus is { } wanted && !reached)
                ReadDisclaimer(window, wanted);
            if (options.UntilStatus is { } target && !reached && CurrentStatus(window) == target)
            {
                reached = true;
                // Some frames more, so the screen's entry fade has ended in the screenshot.
                options = options with { Frames = frames + Math.Max(1, options.FramesAfterStatus), UntilStatus = null };
            }
            var last = options.Frames is { } limit && frames + 1 >= limit;
            if (window.Run(1, last ? options.ScreenshotPath : null) == 0)
                break;
            frames++;
            if (last)
                break;
        }
        if (!reached)
        {
            Console.Error.WriteLine($"Tamrins: the login screen never showed \"{options.UntilStatus}\" within {frames} frames (last: \"{CurrentStatus(window)}\").");
            return 1;
        }
        if (options.ScreenshotPath is not null)
        {
            if (window.Renderer.LastScreenshot is not { } saved)
            {
                Console.Error.WriteLine("Tamrins: the window closed before the screenshot frame.");
                return 1;
            }
            Console.WriteLine($"Tamrins: screenshot saved to {saved}");
        }
        return 0;
    }

    /// <summary>Stepping to a later status, the app plays the player who reads the disclaimer and closes it.</summary>
    private static void ReadDisclaimer(WindowHost window, string wanted)
    {
        if (wanted == IntroScreenLoadingSceneManager.DisclaimerKey)
            return;
        if (window.Runtime.Find<IntroScreenLoadingSceneManager>()?.featurePopup is { IsShown: true } disclaimer)
            disclaimer.Close();
    }

    private static string? CurrentStatus(WindowHost window) => window.Runtime.Find<IntroScreenLoadingSceneManager>()?.StatusKey;
}
