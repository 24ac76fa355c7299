using Vostrane.Tamrins.Core.Client.Scripting;
using Vostrane.Tamrins.Engine.Window;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.App;

/// <summary><c>--script</c>: reading the script before anything opens, and playing it in the window frame by frame.</summary>
public static class ScriptRun
{
    /// <summary>Reads and checks a script; false after telling what is wrong with it.</summary>
    public static bool TryRead(string path, out PlayScript? script)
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
        if (script.Boot is PlayScript.GameBoot or PointerTestScene.BootName or CombatLogDevOption.BootName or CombatTestDevOption.BootName)
            return true;
        Console.Error.WriteLine($"Tamrins: script {script.Name}: \"boot {script.Boot}\" is not something the app opens; write boot {PlayScript.GameBoot}, boot {PointerTestScene.BootName}, boot {CombatLogDevOption.BootName} or boot {CombatTestDevOption.BootName}.");
        return false;
    }

    /// <summary>A player for the window, hearing the log from now on.</summary>
    public static ScriptPlayer Player(WindowHost window, LaunchOptions options, PlayScript script, SessionLog log)
    {
        var output = options.ScriptOut ?? LaunchOptions.DefaultScriptOut(GamePaths.DataDir);
        // The host of "host" steps; it reads its input to the end, so it also stops when this process dies.
        var host = new ScriptServerHost(GamePaths.DataDir);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => host.Dispose();
        var player = new ScriptPlayer(script, window.Runtime, window.Input.Script, new WindowScreenshots(window.Renderer), output, host);
        log.LineWritten += player.Heard;
        return player;
    }

    /// <summary>Plays the script until it ends or fails; the window, a quit or the frame limit ending it first is a failure.</summary>
    public static int Play(WindowHost window, ScriptPlayer player, SessionLog log, int? frameLimit, Func<bool> quitting)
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
        var outcome = player.Failure ?? $"script passed in {frames} frames";
        log.Record($"[Script] {outcome}");
        if (player.Failure is not null)
        {
            Console.Error.WriteLine($"Tamrins: {outcome}");
            return 1;
        }
        Console.WriteLine($"Tamrins: {outcome}");
        return 0;
    }
}
