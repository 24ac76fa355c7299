/*
 * Raises the finishing blow's objects above the scene and puts them back afterwards. Play uses one
 * of four ways per object: a card's own highlight, a changed Canvas layer, an added Canvas or an
 * added SortingGroup. The collections remember what was changed or added, and Stop reads them to
 * undo it. Highlight completion, the safety routine and outside callers all end the effect through
 * Stop, which then raises OnLastHitComplete. IsPlaying lives in the client context, so instances
 * under the same context share it.
 */
using System.Collections;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Routines;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Logging;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// The finishing blow: lifts the units of the last damaging action to the front layer, plays the highlight and, at
/// the hit, the last-hit feedback. It ends (<see cref="Stop"/>) when the highlight ends, at once when there is no
/// highlight, and at the latest <see cref="animSafetyTimeLimit"/> of real time after it began, so the combat always
/// reaches its result.
/// </summary>
public sealed class LastDamageInstanceEffect : Component
{
    public const string FrontLayer = "Front";

    /// <summary>
    /// Sorting layer each object's existing Canvas had before Play, which Stop writes back.
    /// </summary>
    private readonly Dictionary<GameObject, string> highlightedObjectsWithCanvas = new();
    private readonly List<GameObject> highlightedObjects = new();
    private readonly Dictionary<GameObject, Canvas> addedCanvases = new();
    private readonly Dictionary<GameObject, SortingGroup> addedGroups = new();
    private Routine? safety;

    public FeedbackPlayer? highlightSequence;
    public FeedbackPlayer? lastHitSequence;
    public float animSafetyTimeLimit = 5f;

    public event Action? OnLastHitComplete;

    public static bool IsPlaying
    {
        get => ClientContext.Current.LastDamagePlaying;
        private set => ClientContext.Current.LastDamagePlaying = value;
    }

    public IReadOnlyList<GameObject> HighlightedObjects => highlightedObjects;

    protected override void OnCreated()
    {
        if (highlightSequence is not null)
            highlightSequence.Completed += OnHighlightCompleted;
    }

    /// <summary>
    /// The playing flag outlives this component in the client context, so it is cleared here.
    /// </summary>
    protected override void OnDestroyed()
    {
        IsPlaying = false;
        if (highlightSequence is not null)
            highlightSequence.Completed -= OnHighlightCompleted;
    }

    /// <summary>Binds the highlight after creation (scene builders set fields after the component is added).</summary>
    public void SetHighlightSequence(FeedbackPlayer? sequence)
    {
        // Unsubscribing first keeps one handler per sequence, even when OnCreated already bound
        // this one.
        if (highlightSequence is not null)
            highlightSequence.Completed -= OnHighlightCompleted;
        highlightSequence = sequence;
        if (sequence is not null)
            sequence.Completed += OnHighlightCompleted;
    }

    public void Play(IReadOnlyList<GameObject> objectsToHighlight)
    {
        // With nothing to lift, the effect never starts and OnLastHitComplete is not raised.
        if (objectsToHighlight.Count == 0)
            return;
        IsPlaying = true;
        foreach (var obj in objectsToHighlight)
        {
            // Card is tested first because it manages its own highlight; Stop tests in the same
            // order, so each object is undone the way it was lifted.
            if (obj.GetComponent<Card>() is { } card)
                card.StartSpecialHighlight(FrontLayer);
            else if (obj.GetComponent<Canvas>() is { } canvas)
            {
                highlightedObjectsWithCanvas[obj] = canvas.SortingLayer;
                canvas.SortingLayer = FrontLayer;
            }
            else if (obj.RectTransform is not null)
                addedCanvases[obj] = obj.AddComponent(new Canvas { SortingLayer = FrontLayer, SortingOrder = 1 });
            else
                addedGroups[obj] = obj.AddComponent(new SortingGroup { SortingLayer = FrontLayer, SortingOrder = 1 });
            highlightedObjects.Add(obj);
            obj.GetComponent<CombatSimulationUnit>()?.StopFeedbacksForLastClash();
        }
        // Started before the highlight, so a Stop reached from within Play already has the routine
        // to cancel.
        safety = StartRoutine(SafetyStop());
        if (highlightSequence is { IsDestroyed: false } highlight)
            highlight.Play();
        else
            Stop();
    }

    public void PlayLastHit()
    {
        if (lastHitSequence is { IsDestroyed: false, IsPlaying: false } hit)
            hit.Play();
    }

    public void Stop()
    {
        // A repeated call after the effect has ended returns here and does not raise the event
        // again.
        if (!IsPlaying && highlightedObjects.Count == 0)
            return;
        StopRoutine(safety);
        safety = null;
        // An exception while restoring is logged and ends the loop, but completion is still
        // announced and the state cleared.
        try
        {
            foreach (var obj in highlightedObjects)
            {
                if (obj.IsDestroyed)
                    continue;
                if (obj.GetComponent<Card>() is { } card)
                    card.StopSpecialHighlight();
                else if (highlightedObjectsWithCanvas.TryGetValue(obj, out var layer) && obj.GetComponent<Canvas>() is { } canvas)
                    canvas.SortingLayer = layer;
                else if (addedCanvases.TryGetValue(obj, out var added) && !added.IsDestroyed)
                    added.Destroy();
                else if (addedGroups.TryGetValue(obj, out var group) && !group.IsDestroyed)
                    group.Destroy();
            }
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
        }
        // Handlers run before the cleanup, so they still see IsPlaying true and HighlightedObjects
        // filled.
        OnLastHitComplete?.Invoke();
        highlightedObjects.Clear();
        highlightedObjectsWithCanvas.Clear();
        addedCanvases.Clear();
        addedGroups.Clear();
        IsPlaying = false;
    }

    private void OnHighlightCompleted(FeedbackPlayer _)
    {
        // Ignores a completion that arrives when no effect is running.
        if (IsPlaying)
            Stop();
    }

    private IEnumerator SafetyStop()
    {
        // Unscaled time keeps counting while the combat clock is paused or slowed; with a limit of
        // 5, the loop exits on the first check past 5 seconds.
        var started = Runtime.Time.UnscaledTime;
        while (Runtime.Time.UnscaledTime - started <= animSafetyTimeLimit)
            yield return null;
        if (IsPlaying)
        {
            GameLog.LogWarning("Combat: the last-hit highlight did not end in time; ending it.");
            // Cleared so that Stop does not try to stop the very routine that is calling it.
            safety = null;
            Stop();
        }
    }
}
