using System.Collections.Concurrent;
using System.Numerics;
using System.Text.RegularExpressions;
using Vostrane.Tamrins.Engine;
using Vostrane.Tamrins.Engine.Devices;

namespace Vostrane.Tamrins.Core.Client.Scripting;

/// <summary>
/// Plays a script in a running game, as a player would, through the devices the script drives. Call
/// <see cref="Tick"/> before each frame on the main thread: it finishes the steps that the last frame completed
/// and starts the next, queueing their input for the frames to come. Input steps last as many frames as their
/// gestures; waits end when their condition holds, or fail after their frame limit; a step that cannot be done
/// fails at once. After a failure or the end of the script, <see cref="IsFinished"/> holds and
/// <see cref="Failure"/> tells what went wrong (null when the script passed).
/// </summary>
public sealed class ScriptPlayer
{
    private const int ScreenshotFrames = 30;
    private const float ArrivalTolerance = 2f;

    private readonly PlayScript script;
    private readonly ScriptedInput input;
    private readonly IScriptScreenshots screenshots;
    private readonly ScriptLookup lookup;
    private readonly ConcurrentQueue<string> heard = new();
    private readonly List<string> logLines = new();
    private readonly List<string> saved = new();
    private int next;
    private int logSearchFrom;
    private ScriptStep? current;
    private int elapsed;
    private string? pendingShot;
    private Regex? pattern;
    private readonly IScriptHost? host;
    private Task<string>? hostAnswer;

    /// <summary>"{NAME}" in a host line: the shown text of the object NAME (JSON's own braces are followed by quotes).</summary>
    private static readonly Regex ShownTextPlaceholder = new(@"\{([A-Za-z0-9_/]+)\}");

    public ScriptPlayer(PlayScript script, EngineRuntime runtime, ScriptedInput input, IScriptScreenshots screenshots, string outputDir,
        IScriptHost? host = null)
    {
        this.host = host;
        this.script = script;
        this.input = input;
        this.screenshots = screenshots;
        lookup = new ScriptLookup(runtime);
        OutputDir = Path.GetFullPath(outputDir);
    }

    public string OutputDir { get; }

    public bool IsFinished { get; private set; }

    public string? Failure { get; private set; }

    /// <summary>The line of the step being played, or 0 before the first.</summary>
    public int Line => current?.Line ?? 0;

    /// <summary>Full paths of the screenshots written so far.</summary>
    public IReadOnlyList<string> Screenshots => saved;

    /// <summary>A log line written by the game; any thread. <c>wait log</c> searches the lines heard since the script began.</summary>
    public void Heard(string line) => heard.Enqueue(line);

    /// <summary>Ends the script from outside (the window closed, the game quit), naming the step it was at.</summary>
    public void Abort(string reason)
    {
        if (!IsFinished)
            Fail(reason);
    }

    public void Tick()
    {
        while (heard.TryDequeue(out var line))
            logLines.Add(line);
        while (!IsFinished)
        {
            bool done;
            if (current is null)
            {
                if (next >= script.Steps.Count)
                {
                    IsFinished = true;
                    return;
                }
                current = script.Steps[next++];
                elapsed = 0;
                done = Start(current);
            }
            else
            {
                // A frame has run since the last tick.
                elapsed++;
                done = Continue(current);
            }
            if (!done)
                return;
            current = null;
        }
    }

    /// <summary>
    /// Begins a step; true when it is already done. Input steps queue their gestures and are done once the frames
    /// have played them; a target that cannot be found fails the script instead.
    /// </summary>
    private bool Start(ScriptStep step)
    {
        switch (step.Kind)
        {
            case ScriptStepKind.Click:
                if (Point(step.Target!.Value) is { } click)
                    input.QueueClick(click);
                return false;
            case ScriptStepKind.Press:
                if (Point(step.Target!.Value) is { } press)
                    input.QueuePress(press);
                return false;
            case ScriptStepKind.Release when step.Target is null:
                input.QueueRelease();
                return false;
            case ScriptStepKind.Release:
                if (Point(step.Target!.Value) is { } release)
                    input.QueueRelease(release);
                return false;
            case ScriptStepKind.Hover:
                if (Point(step.Target!.Value) is { } hover)
                    input.QueueMove(hover, step.Frames);
                return false;
            case ScriptStepKind.Drag:
                if (Point(step.Target!.Value) is { } from && Point(step.To!.Value) is { } to)
                    input.QueueDrag(from, to, step.Frames);
                return false;
            case ScriptStepKind.Key:
            case ScriptStepKind.Hold:
                input.QueueKey(step.Key!.Value, step.Frames);
                return false;
            case ScriptStepKind.Type:
                input.QueueType(step.Text!);
                return false;
            case ScriptStepKind.Screenshot:
                pendingShot = Path.GetFullPath(Path.Combine(OutputDir, step.Text!));
                Directory.CreateDirectory(Path.GetDirectoryName(pendingShot)!);
                screenshots.Request(pendingShot);
                return false;
            case ScriptStepKind.Stop when step.Text is not null && lookup.ActiveScene != step.Text:
                return true;
            case ScriptStepKind.Stop:
                IsFinished = true;
                return false;
            case ScriptStepKind.Label:
                return true;
            case ScriptStepKind.Goto:
                return false;
            case ScriptStepKind.Host:
                return StartHost(step);
            case ScriptStepKind.WaitHidden when lookup.Matching(step.Target!.Value.Path!).Count == 0:
                Fail($"no object is named \"{step.Target.Value.Path}\"");
                return false;
            case ScriptStepKind.WaitLog:
                pattern = new Regex(step.Text!);
                return Continue(step);
            default:
                return Continue(step);
        }
    }

    /// <summary>Checks a step begun earlier; true when it is done. Fails the script when its frames run out.</summary>
    private bool Continue(ScriptStep step)
    {
        switch (step.Kind)
        {
            case ScriptStepKind.WaitFrames:
                return elapsed >= step.Frames;
            case ScriptStepKind.Screenshot:
                if (screenshots.IsSaved(pendingShot!))
                {
                    saved.Add(pendingShot!);
                    return true;
                }
                return Within(ScreenshotFrames, $"the screenshot {pendingShot} was not written");
            case ScriptStepKind.WaitScene:
                return step.Text!.Split('|').Contains(lookup.ActiveScene)
                    || Within(step.Frames, $"the scene \"{step.Text}\" was not active (active: \"{lookup.ActiveScene}\")");
            case ScriptStepKind.WaitShown:
                return lookup.FindShown(step.Target!.Value.Path!, out var problem) is not null
                    || Within(step.Frames, problem!);
            case ScriptStepKind.WaitHidden:
                return lookup.Matching(step.Target!.Value.Path!).All(o => !ScriptLookup.IsShown(o))
                    || Within(step.Frames, $"\"{step.Target.Value.Path}\" was still shown");
            case ScriptStepKind.WaitStatus:
                return lookup.LoginStatus == step.Text
                    || Within(step.Frames, $"the login status \"{step.Text}\" was not shown (last: \"{lookup.LoginStatus ?? "no login screen"}\")");
            case ScriptStepKind.WaitLog:
                return HeardMatch() || Within(step.Frames, $"no log line matched \"{step.Text}\"");
            case ScriptStepKind.WaitText:
                return lookup.IsTextShown(step.Text!) || Within(step.Frames, $"no shown text contains \"{step.Text}\"");
            case ScriptStepKind.WaitAt:
                return Arrived(step) || Within(step.Frames, ArrivalProblem(step));
            case ScriptStepKind.Goto:
                // Decided a frame after it began, so a loop of gotos still lets the game run.
                if (step.Target is null || lookup.FindShown(step.Target.Value.Path!, out _) is not null)
                    next = LabelIndex(step.Text);
                return true;
            case ScriptStepKind.Host:
                return HostAnswered() || Within(step.Frames, "the server host did not answer");
            default:
                return input.QueuedFrames == 0;
        }
    }

    /// <summary>Sends the line, its placeholders filled from the screen; a missing host or object fails the script.</summary>
    private bool StartHost(ScriptStep step)
    {
        if (host is null)
        {
            Fail("this game has no server host for scripts");
            return false;
        }
        string? missing = null;
        var line = ShownTextPlaceholder.Replace(step.Text!, match =>
        {
            if (lookup.ShownText(match.Groups[1].Value, out var problem) is { } text)
                return text;
            missing ??= problem;
            return "";
        });
        if (missing is not null)
        {
            Fail(missing);
            return false;
        }
        hostAnswer = host.SendAsync(line);
        return Continue(step);
    }

    /// <summary>True once the host answered with success; a refusal or a lost host fails the script.</summary>
    private bool HostAnswered()
    {
        if (hostAnswer is not { IsCompleted: true } answer)
            return false;
        if (answer.IsFaulted || answer.IsCanceled)
        {
            Fail("the server host failed: " + (answer.Exception?.GetBaseException().Message ?? "cancelled"));
            return false;
        }
        if (answer.Result.Contains("\"Success\":false", StringComparison.Ordinal))
        {
            Fail("the server host refused the line: " + answer.Result);
            return false;
        }
        return true;
    }

    /// <summary>A target as a screen point; a missing object fails the script and gives null.</summary>
    private Vector2? Point(ScriptTarget target)
    {
        if (target.Point is { } reference)
            return lookup.ReferenceToScreen(reference);
        if (lookup.FindShown(target.Path!, out var problem) is { } obj)
            return lookup.ScreenPoint(obj);
        Fail(problem!);
        return null;
    }

    private bool Arrived(ScriptStep step)
    {
        if (lookup.FindShown(step.Target!.Value.Path!, out _) is not { } obj || Goal(step.To!.Value) is not { } goal)
            return false;
        return Vector2.Distance(lookup.ScreenToReference(lookup.ScreenPoint(obj)), goal) <= ArrivalTolerance;
    }

    /// <summary>A target as a point of the reference layout, or null for an object not shown.</summary>
    private Vector2? Goal(ScriptTarget target)
    {
        if (target.Point is { } point)
            return point;
        return lookup.FindShown(target.Path!, out _) is { } obj ? lookup.ScreenToReference(lookup.ScreenPoint(obj)) : null;
    }

    private string ArrivalProblem(ScriptStep step)
    {
        if (lookup.FindShown(step.Target!.Value.Path!, out var problem) is not { } obj)
            return problem!;
        if (step.To!.Value.Path is { } path && lookup.FindShown(path, out var toProblem) is null)
            return toProblem!;
        var at = lookup.ScreenToReference(lookup.ScreenPoint(obj));
        return $"\"{step.Target.Value.Path}\" was at @{at.X:0},{at.Y:0}, not at {step.To}";
    }

    /// <summary>Searches the lines heard after the one the last <c>wait log</c> matched.</summary>
    private bool HeardMatch()
    {
        for (var i = logSearchFrom; i < logLines.Count; i++)
        {
            if (!pattern!.IsMatch(logLines[i]))
                continue;
            logSearchFrom = i + 1;
            return true;
        }
        return false;
    }

    /// <summary>False while the step still has frames; fails the script once they are spent.</summary>
    private bool Within(int frames, string problem)
    {
        if (elapsed < frames)
            return false;
        Fail($"waited {frames} frames: {problem}");
        return false;
    }

    private void Fail(string problem)
    {
        var step = current is null ? "" : $", line {current.Line} ({current.Source})";
        Failure = $"script {script.Name}{step}: {problem}";
        IsFinished = true;
        input.ClearQueue();
    }

    /// <summary>The step index of a label; the parser has checked that every goto names one.</summary>
    private int LabelIndex(string? label)
    {
        for (var i = 0; i < script.Steps.Count; i++)
            if (script.Steps[i] is { Kind: ScriptStepKind.Label } step && step.Text == label)
                return i;
        return -1;
    }
}
