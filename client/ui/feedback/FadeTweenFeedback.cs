using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Core.Client.Ui.Feedback;

/// <summary>
/// Fades a renderer to <see cref="_toAlpha"/> and, with <see cref="_goBack"/>, back. The alpha to come back to is
/// taken once, at the first play, so a replay during a play starts from it again and never keeps the faded alpha.
/// </summary>
public sealed class FadeTweenFeedback : FeedbackStep
{
    private Tween? backTween;
    private float? baseAlpha;

    public Renderer? _renderer;
    public bool _disableOnStop;
    public float _toAlpha = 0.1f;
    public bool _goBack = true;

    public FadeTweenFeedback() => Duration = 0.2f;

    public Tween? _alphaTweener { get; private set; }

    public float _duration { get => Duration; set => Duration = value; }

    public float? BaseAlpha => baseAlpha;

    protected override void OnBegin(FeedbackPlayer player)
    {
        if (_renderer is not { } renderer)
            return;
        renderer.GameObject.SetActive(true);
        renderer.Enabled = true;
        KillTweens();
        baseAlpha ??= renderer.Color.A;
        var back = baseAlpha.Value;
        SetAlpha(renderer, back);
        var duration = _duration / Math.Max(0.0001f, player.TimeMultiplier);
        _alphaTweener = player.Runtime.Tweens.To(() => renderer.Color.A, a => SetAlpha(renderer, a), _toAlpha, duration);
        if (_goBack)
            _alphaTweener.OnComplete(() => backTween = player.Runtime.Tweens.To(() => renderer.Color.A, a => SetAlpha(renderer, a), back, duration)
                .OnComplete(() => SetAlpha(renderer, back)));
    }

    protected override void OnStop()
    {
        KillTweens();
        if (_renderer is not { } renderer)
            return;
        if (baseAlpha is { } back)
            SetAlpha(renderer, back);
        if (_disableOnStop)
        {
            renderer.Enabled = false;
            renderer.GameObject.SetActive(false);
        }
    }

    private static void SetAlpha(Renderer renderer, float alpha) => renderer.Color = renderer.Color with { A = alpha };

    private void KillTweens()
    {
        _alphaTweener?.Kill();
        backTween?.Kill();
        _alphaTweener = null;
        backTween = null;
    }
}
