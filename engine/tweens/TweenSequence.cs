namespace Vostrane.Tamrins.Engine.Tweens;

/// <summary>
/// Tweens and callbacks on one timeline. <see cref="Append"/> places a tween after everything so far,
/// <see cref="Join"/> with the last appended one, <see cref="Insert"/> at a time. Completes when the timeline ends;
/// killing it without completion aborts its parts where they stand and reports <see cref="Tween.Killed"/> only.
/// Parts belong to the sequence: do not add them to the manager yourself.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<(float Start, Tween? Tween, Action? Callback)> parts = new();
    private readonly HashSet<int> calledBack = new();
    private float lastAppendStart;

    public TweenSequence()
        : base(0f, null, null)
    {
        SetEase(Ease.Linear);
    }

    public TweenSequence Append(Tween tween)
    {
        lastAppendStart = Duration;
        return Insert(Duration, tween);
    }

    public TweenSequence Join(Tween tween) => Insert(lastAppendStart, tween);

    public TweenSequence Insert(float time, Tween tween)
    {
        parts.Add((time, tween, null));
        Duration = Math.Max(Duration, time + tween.EndPosition);
        return this;
    }

    public TweenSequence AppendInterval(float seconds)
    {
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public TweenSequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public TweenSequence InsertCallback(float time, Action callback)
    {
        parts.Add((time, null, callback));
        Duration = Math.Max(Duration, time);
        return this;
    }

    protected override void Render(float loopTime)
    {
        for (var i = 0; i < parts.Count; i++)
        {
            var (start, tween, callback) = parts[i];
            if (loopTime < start)
                continue;
            if (callback is not null && calledBack.Add(i))
                callback();
            tween?.Goto(loopTime - start, loopTime >= Duration);
        }
    }
}
