/*
 * Supplies a renderer's alpha as the value the base class tweens: its OnBegin records the alpha
 * through Read, resets it through Write, then calls TweenTo for the way out and, if wanted, back.
 */
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Core.Client.Ui.Feedback;

/// <summary>Fades a renderer to <see cref="_toAlpha"/> and, with <see cref="_goBack"/>, back.</summary>
public sealed class FadeTweenFeedback : RendererTweenFeedback<float>
{
    public float _toAlpha = 0.1f;
    public bool _goBack = true;

    public Tween? _alphaTweener => OutTween;

    public float? BaseAlpha => BaseValue;

    protected override float OutValue => _toAlpha;

    protected override bool GoesBack => _goBack;

    protected override float Read(Renderer renderer) => renderer.Color.A;

    /// <summary>
    /// Replaces alpha alone, so red, green and blue keep their current values throughout the fade.
    /// </summary>
    protected override void Write(Renderer renderer, float value) => renderer.Color = renderer.Color with { A = value };

    protected override Tween TweenTo(TweenManager tweens, Renderer renderer, float end, float duration) =>
        tweens.To(() => renderer.Color.A, a => Write(renderer, a), end, duration);
}
