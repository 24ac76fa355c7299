/*
 * Shows one hero's spoken line in a bubble, timed by a routine. PlayBark looks up and parses the
 * text, picks a line at random and starts Bark, which opens the bubble, waits, plays the closing
 * sequence and then runs the completion callbacks. CloseBark cuts this short. The barkRoutine
 * field links them: it holds the routine from the start of a bark until its closing begins.
 * Initialize comes first, since the controller it stores receives the progress, sound and cooldown
 * calls.
 */
using System.Collections;
using Newtonsoft.Json;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Routines;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>One hero's speech bubble: picks one line of a bark (a JSON list of strings in the table "Barks"), opens, stays <see cref="barkDuration"/> of scaled time, closes.</summary>
public sealed class BarkBubble : Component
{
    public const string Table = "Barks";

    public Hero? hero;
    public FeedbackPlayer? openSequence;
    public FeedbackPlayer? speechSequence;
    public FeedbackPlayer? closeSequence;
    public Label? txtBark;
    public GameObject? bubble;
    public float barkDuration = 3f;

    private BarkController? controller;
    private Routine? barkRoutine;
    private readonly Random random = new();

    public event Action? OnComplete;

    /// <summary>Reads a bark's text by key; the game's string tables by default, replaced by tests.</summary>
    public Func<string, string?> TextLookup { get; set; } = key =>
        LocalizationUtility.Localization is { } localization && localization.TryGetEntry(Table, key, out var text) ? text : null;

    /// <summary>
    /// Turns false as soon as closing begins, while the bubble object may still be visible for the
    /// closing sequence.
    /// </summary>
    public bool IsOpen => barkRoutine is { IsRunning: true };

    public string ShownLine => txtBark?.Text ?? "";

    /// <summary>The key of the bark shown last.</summary>
    public string? ShownKey { get; private set; }

    public void Initialize(float duration, BarkController owner)
    {
        barkDuration = duration;
        controller = owner;
        bubble?.SetActive(false);
    }

    /// <summary>Opens the bubble with one line of the bark; a missing or malformed text is logged, runs the completion at once and returns false.</summary>
    public bool PlayBark(string? localisationKey, Action? onBarkCompletedAction)
    {
        string line;
        // Everything that can fail on the text happens here, before any state changes, so a bad
        // key leaves a bark already on screen untouched.
        try
        {
            var text = TextLookup(localisationKey ?? "") ?? throw new KeyNotFoundException("No entry in the table \"" + Table + "\".");
            var lines = JsonConvert.DeserializeObject<List<string>>(text) ?? throw new FormatException("The text is not a list of lines.");
            if (lines.Count == 0)
                throw new FormatException("The list of lines is empty.");
            line = lines[random.Next(lines.Count)];
        }
        catch (Exception e)
        {
            GameLog.LogError("Error playing bark with key " + localisationKey + ": " + e.Message);
            onBarkCompletedAction?.Invoke();
            return false;
        }
        // Callbacks add up: if this bark replaces one that is still open, the earlier callback
        // stays subscribed and runs when the new bark ends.
        if (onBarkCompletedAction is not null)
            OnComplete += onBarkCompletedAction;
        if (txtBark is not null)
            txtBark.Text = line;
        ShownKey = localisationKey;
        StopRoutine(barkRoutine);
        barkRoutine = StartRoutine(Bark());
        return true;
    }

    /// <summary>
    /// Hides the bubble at once and drops the pending callbacks without running them. Restoring the
    /// initial values keeps a sequence stopped midway from leaving its half-played state for the
    /// next opening.
    /// </summary>
    public void CloseBark()
    {
        StopRoutine(barkRoutine);
        barkRoutine = null;
        closeSequence?.Stop();
        openSequence?.Stop();
        speechSequence?.Stop();
        openSequence?.RestoreInitialValues();
        speechSequence?.RestoreInitialValues();
        bubble?.SetActive(false);
        OnComplete = null;
    }

    /// <summary>
    /// Steps overlap, so the length is the latest end, not the sum: delay 0 with duration 0.2 and
    /// delay 0.1 with duration 0.3 give 0.4. A null or empty sequence gives 0, and Bark then hides
    /// the bubble without a second wait.
    /// </summary>
    private static float TotalDuration(FeedbackPlayer? sequence)
    {
        var total = 0f;
        if (sequence is not null)
            foreach (var step in sequence.Steps)
                total = Math.Max(total, step.Delay + step.Duration);
        return total;
    }

    private IEnumerator Bark()
    {
        controller?.SetBarkInProgress(true);
        bubble?.SetActive(true);
        openSequence?.Play();
        speechSequence?.Play();
        if (hero is not null)
            controller?.PlaySound(hero);
        yield return new WaitForSeconds(barkDuration);
        closeSequence?.Play();
        controller?.UnlockBarksCooldown();
        barkRoutine = null;
        var closing = TotalDuration(closeSequence);
        if (closing > 0)
            yield return new WaitForSeconds(closing);
        bubble?.SetActive(false);
        // Cleared before the call, so a callback that starts another bark can subscribe anew
        // without its subscription being wiped.
        var complete = OnComplete;
        OnComplete = null;
        complete?.Invoke();
    }
}
