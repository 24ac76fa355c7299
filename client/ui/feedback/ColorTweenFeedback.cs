using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Core.Client.Ui.Feedback;

/// <summary>
/// Tints a renderer to <see cref="_toColor"/> and back. The colour to come back to is taken once, at the first
/// play, so a replay during a play starts from it again (its tweens killed) and every play ends on it.
/// </summary>
public sealed class ColorTweenFeedback : FeedbackStep
{
    private Tween? backTween;
    private ColorRgba? baseColor;

    public Renderer? _renderer;
    public float _loopsCount = 1;
    public bool _disableOnStop;
    public ColorRgba _toColor = new(1f, 0f, 0f, 1f);

    public ColorTweenFeedback() => Duration = 0.2f;

    /// <summary>The out tween; the back tween runs after it.</summary>
    public Tween? _colorTweener { get; private set; }

    public float _duration { get => Duration; set => Duration = value; }

    /// <summary>The colour every play comes back to; none before the first play.</summary>
    public ColorRgba? BaseColor => baseColor;

    protected override void OnBegin(FeedbackPlayer player)
    {
        if (_renderer is not { } renderer)
            return;
        renderer.GameObject.SetActive(true);
        renderer.Enabled = true;
        KillTweens();
        baseColor ??= renderer.Color;
        var back = baseColor.Value;
        renderer.Color = back;
        var duration = _duration / Math.Max(0.0001f, player.TimeMultiplier);
        _colorTweener = player.Runtime.Tweens.To(() => renderer.Color, c => renderer.Color = c, _toColor, duration)
            .SetLoops(Math.Max(1, (int)_loopsCount))
            .OnComplete(() => backTween = player.Runtime.Tweens.To(() => renderer.Color, c => renderer.Color = c, back, duration)
                .OnComplete(() => renderer.Color = back));
    }

    protected override void OnStop()
    {
        KillTweens();
        if (_renderer is not { } renderer)
            return;
        if (baseColor is { } back)
            renderer.Color = back;
        if (_disableOnStop)
        {
            renderer.Enabled = false;
            renderer.GameObject.SetActive(false);
        }
    }

    private void KillTweens()
    {
        _colorTweener?.Kill();
        backTween?.Kill();
        _colorTweener = null;
        backTween = null;
    }
}
