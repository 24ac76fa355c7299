using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Core.Client.Ui.Feedback;

/// <summary>Tints a renderer to <see cref="_toColor"/> and back, <see cref="_loopsCount"/> times out.</summary>
public sealed class ColorTweenFeedback : RendererTweenFeedback<ColorRgba>
{
    public float _loopsCount = 1;
    public ColorRgba _toColor = new(1f, 0f, 0f, 1f);

    /// <summary>The out tween; the back tween runs after it.</summary>
    public Tween? _colorTweener => OutTween;

    /// <summary>The colour every play comes back to; none before the first play.</summary>
    public ColorRgba? BaseColor => BaseValue;

    protected override ColorRgba OutValue => _toColor;

    protected override int Loops => (int)_loopsCount;

    protected override ColorRgba Read(Renderer renderer) => renderer.Color;

    protected override void Write(Renderer renderer, ColorRgba value) => renderer.Color = value;

    protected override Tween TweenTo(TweenManager tweens, Renderer renderer, ColorRgba end, float duration) =>
        tweens.To(() => renderer.Color, c => renderer.Color = c, end, duration);
}
