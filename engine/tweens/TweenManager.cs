using Vostrane.Tamrins.Engine.Time;

namespace Vostrane.Tamrins.Engine.Tweens;

/// <summary>
/// The running tweens. Stepped once per frame at the tween step, each tween by the delta of its own time domain, so
/// a time scale of 0 holds scaled tweens and leaves unscaled ones running. A tween whose callback throws is killed
/// and logged. Main thread only.
/// </summary>
public sealed class TweenManager
{
    private readonly GameTime time;
    private readonly List<Tween> tweens = new();
    private readonly List<Tween> pass = new();

    internal TweenManager(GameTime time) => this.time = time;

    public int AliveCount => tweens.Count(t => t.IsAlive);

    public T Add<T>(T tween) where T : Tween
    {
        if (tween.Manager is not null)
            throw new InvalidOperationException("This tween has already been added.");
        tween.Manager = this;
        tweens.Add(tween);
        if (tween.Target is not null && tween.Property is not null)
            ReplaceSameProperty(tween);
        return tween;
    }

    /// <summary>A float from its value when the delay ends to <paramref name="end"/>.</summary>
    public Tween To(Func<float> get, Action<float> set, float end, float duration)
    {
        var from = 0f;
        return Add(new Tween(duration, () => from = get(), p => set(from + (end - from) * p)));
    }

    public Tween To(Func<System.Numerics.Vector2> get, Action<System.Numerics.Vector2> set, System.Numerics.Vector2 end, float duration)
    {
        var from = System.Numerics.Vector2.Zero;
        return Add(new Tween(duration, () => from = get(), p => set(from + (end - from) * p)));
    }

    public Tween To(Func<System.Numerics.Vector3> get, Action<System.Numerics.Vector3> set, System.Numerics.Vector3 end, float duration)
    {
        var from = System.Numerics.Vector3.Zero;
        return Add(new Tween(duration, () => from = get(), p => set(from + (end - from) * p)));
    }

    public Tween To(Func<Rendering.ColorRgba> get, Action<Rendering.ColorRgba> set, Rendering.ColorRgba end, float duration)
    {
        var from = Rendering.ColorRgba.Clear;
        return Add(new Tween(duration, () => from = get(), p => set(Rendering.ColorRgba.Lerp(from, end, p))));
    }

    /// <summary>Waits, then calls: a tween with no value.</summary>
    public Tween DelayedCall(float seconds, Action action, TimeDomain domain = TimeDomain.Scaled) =>
        Add(new Tween(seconds, null, null)).SetDomain(domain).OnComplete(action);

    public TweenSequence Sequence() => Add(new TweenSequence());

    /// <summary>Kills the tweens of a target; with completion they first jump to their end.</summary>
    public int Kill(object target, bool complete = false)
    {
        var matching = tweens.Where(t => t.IsAlive && Equals(t.Target, target)).ToArray();
        foreach (var tween in matching)
            Guarded(tween, () => tween.Kill(complete));
        return matching.Length;
    }

    /// <summary>Kills every tween without completing it (scene changes do this).</summary>
    public int KillAll()
    {
        var alive = tweens.Where(t => t.IsAlive).ToArray();
        foreach (var tween in alive)
            Guarded(tween, () => tween.Kill(false));
        tweens.Clear();
        return alive.Length;
    }

    public bool IsTweening(object target) => tweens.Any(t => t.IsAlive && Equals(t.Target, target));

    internal void ReplaceSameProperty(Tween tween)
    {
        foreach (var other in tweens.ToArray())
            if (other != tween && other.IsAlive && Equals(other.Target, tween.Target) && other.Property == tween.Property)
                Guarded(other, () => other.Kill(false));
    }

    internal void Step()
    {
        if (tweens.Count == 0)
            return;
        pass.Clear();
        pass.AddRange(tweens);
        foreach (var tween in pass)
        {
            if (!tween.IsAlive || tween.IsPaused)
                continue;
            Advance(tween);
        }
        pass.Clear();
        tweens.RemoveAll(t => !t.IsAlive);
    }

    private void Advance(Tween tween)
    {
        try
        {
            tween.Advance(time.Delta(tween.Domain));
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
            if (tween.IsAlive)
                tween.Kill(false);
        }
    }

    private static void Guarded(Tween tween, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
            if (tween.IsAlive)
                tween.Kill(false);
        }
    }
}
