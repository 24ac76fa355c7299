using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Core.Client.Ui.Feedback;

/// <summary>
/// Tweens one value of a renderer (its colour, its alpha) out to a target and, when the step goes back, back again.
/// The value to come back to is taken once, at the first play, so a replay during a play starts from it again (its
/// tweens killed) and every play, stop or skip ends on it.
/// </summary>
public abstract class RendererTweenFeedback<T> : FeedbackStep where T : struct
{
    private Tween? backTween;
    private T? baseValue;

    public Renderer? _renderer;
    public bool _disableOnStop;

    protected RendererTweenFeedback() => Duration = 0.2f;

    public float _duration { get => Duration; set => Duration = value; }

    /// <summary>The out tween of the current play; the back tween runs after it.</summary>
    protected Tween? OutTween { get; private set; }

    /// <summary>The value every play comes back to; none before the first play.</summary>
    protected T? BaseValue => baseValue;

    /// <summary>Where the out tween goes.</summary>
    protected abstract T OutValue { get; }

    protected virtual int Loops => 1;

    protected virtual bool GoesBack => true;

    protected abstract T Read(Renderer renderer);

    protected abstract void Write(Renderer renderer, T value);

    protected abstract Tween TweenTo(TweenManager tweens, Renderer renderer, T end, float duration);

    protected override void OnBegin(FeedbackPlayer player)
    {
        if (_renderer is not { } renderer)
            return;
        renderer.GameObject.SetActive(true);
        renderer.Enabled = true;
        KillTweens();
        baseValue ??= Read(renderer);
        var back = baseValue.Value;
        Write(renderer, back);
        var duration = _duration / Math.Max(0.0001f, player.TimeMultiplier);
        var tweens = player.Runtime.Tweens;
        OutTween = TweenTo(tweens, renderer, OutValue, duration).SetLoops(Math.Max(1, Loops));
        if (GoesBack)
            OutTween.OnComplete(() => backTween = TweenTo(tweens, renderer, back, duration).OnComplete(() => Write(renderer, back)));
    }

    protected override void OnStop()
    {
        KillTweens();
        if (_renderer is not { } renderer)
            return;
        if (baseValue is { } back)
            Write(renderer, back);
        if (_disableOnStop)
        {
            renderer.Enabled = false;
            renderer.GameObject.SetActive(false);
        }
    }

    private void KillTweens()
    {
        OutTween?.Kill();
        backTween?.Kill();
        OutTween = null;
        backTween = null;
    }
}
