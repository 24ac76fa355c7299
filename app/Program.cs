using System.Runtime.InteropServices;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Gateway;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Scripting;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Engine.Window;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.App;

public static class Program
{
    /// <summary>The exit code of a game started on a profile that another game or host holds.</summary>
    public const int ProfileInUseExitCode = 3;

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
        if (options.ScriptPath is { } scriptPath && !ScriptRun.TryRead(scriptPath, out script))
            return 1;

        // One profile, one process: held until the process ends, freed by the system even after a crash.
        ProfileLock? profile = null;
        ProfileInUseException? profileInUse = null;
        try
        {
            profile = ProfileLock.Acquire(GamePaths.DataDir);
        }
        catch (ProfileInUseException busy)
        {
            profileInUse = busy;
            Console.Error.WriteLine($"Tamrins: {busy.Message}");
        }

        using (profile)
        {
            if (profileInUse is null)
                return RunGame(options, script);
            // A script cannot play a profile it does not hold; without one, the window shows why.
            return script is null ? ShowProfileInUse(options, profileInUse) : ProfileInUseExitCode;
        }
    }

    /// <summary>
    /// The game on the profile held. The log and the preferences are written however it ends: the frame loop
    /// returning, an error escaping it, a stop asked by the system (which only ends the loop), or a call to
    /// <see cref="Environment.Exit"/> somewhere (through the process exit).
    /// </summary>
    private static int RunGame(LaunchOptions options, PlayScript? script)
    {
        var exit = new ExitWork();
        var log = SessionLog.Open(GamePaths.DataDir);
        exit.Add("closing the log", log.Dispose);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        try
        {
            return Launch(options, script, log, exit);
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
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

    private static int Launch(LaunchOptions options, PlayScript? script, SessionLog log, ExitWork exit)
    {
        WindowHost window;
        try
        {
            window = OpenWindow();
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
            var player = script is null ? null : ScriptRun.Player(window, options, script, log);
            if (script?.Boot == PointerTestScene.BootName)
            {
                PointerTestScene.Open(window.Runtime);
                return Play(window, options, player, log, Quitting);
            }
            GameManager.DisplayQuality = new WindowDisplayQuality();
            ClientContext.Current.TutorialsSkipped = script is { ShowsTutorials: false };
            var services = GameServicesFactory.Create(() => quit = true, window.MouseWriter);
            exit.Add("saving the preferences", services.Preferences.Save);
            var runtime = window.Runtime;
            if (services.Input is { } input)
                runtime.InputRead += () => input.Update(runtime.Input, runtime.Time.UnscaledTime, window.MouseWriter.LastCaptureWritten);
            if (services.Audio is { } audio)
                runtime.FrameEnded += audio.Update;
            try
            {
                if (script?.Boot == CombatLogDevOption.BootName)
                    CombatLogDevOption.Install(runtime);
                if (script?.Boot == CombatTestDevOption.BootName)
                    CombatTestDevOption.Install(runtime);
                ClientBoot.Start(runtime, services);
                return Play(window, options, player, log, Quitting);
            }
            finally
            {
                AudioManager.Instance?.OnApplicationQuit();
                services.Audio?.Dispose();
                services.Cloud.Dispose();
            }
        }
    }

    /// <summary>
    /// The game of a held profile: the window shows only the notice that the profile is open elsewhere, until the
    /// player quits or closes the window. Nothing of the profile is touched.
    /// </summary>
    private static int ShowProfileInUse(LaunchOptions options, ProfileInUseException busy)
    {
        WindowHost window;
        try
        {
            window = OpenWindow();
        }
        catch (NoDisplayException e)
        {
            Console.Error.WriteLine($"Tamrins: {e.Message}");
            return ProfileInUseExitCode;
        }

        using (window)
        {
            var quit = false;
            ClientBoot.StartProfileInUse(window.Runtime, GameServicesFactory.CreateLocalization(), busy.Profile, busy.DataDir, () => quit = true);
            var shown = Run(window, options with { UntilStatus = null }, () => quit);
            return shown == 0 ? ProfileInUseExitCode : shown;
        }
    }

    private static int Play(WindowHost window, LaunchOptions options, ScriptPlayer? player, SessionLog log, Func<bool> quitting) =>
        player is null ? Run(window, options, quitting) : ScriptRun.Play(window, player, log, options.Frames, quitting);

    /// <summary>
    /// A normal quit lets the rules' pending cloud checks end (at most 10 s), so the cloud copy holds every
    /// save: the checks and the continuations they wait on run on this thread's queues, pumped here.
    /// </summary>
    private static void WaitForTheRulesCloudChecks(Engine.EngineRuntime runtime)
    {
        if (runtime.Find<LogicFrontHost>()?.Front is not { } front)
            return;
        var flush = front.FlushVerificationQueue();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!flush.IsCompleted && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            runtime.Context.Pump();
            MainThreadDispatcher.MainThreadWorker?.RunPendingJobs();
            Thread.Sleep(1);
        }
        if (!flush.IsCompleted)
            Console.Error.WriteLine("Tamrins: the last cloud checks did not end within 10 s; the next start puts the cloud copy back.");
    }

    /// <summary>Opens the window with the stored vertical sync and anti-aliasing, which the settings store for the next start.</summary>
    private static WindowHost OpenWindow()
    {
        var stored = new PlayerPreferences(GamePaths.DataDir);
        var window = WindowHost.Open(new WindowOptions
        {
            Title = "Tamrins",
            Width = 1280,
            Height = 720,
            Resizable = true,
            VSync = stored.GetInt(GameManager.VSyncKey, 1) == 1,
            Multisampling = stored.GetInt(GameManager.AntiAliasingKey, 4) > 0,
            LoadFonts = WindowFonts.FromFolder(Path.Combine(GamePaths.ContentDir, "fonts")),
        });
        GameTool.ClipboardWriter = Raylib_cs.Raylib.SetClipboardText;
        return window;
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
            disclaimer.ClosePopup();
    }

    private static string? CurrentStatus(WindowHost window) => window.Runtime.Find<IntroScreenLoadingSceneManager>()?.StatusKey;
}
