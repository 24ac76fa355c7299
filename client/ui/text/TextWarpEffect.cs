using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Text;
using Vostrane.Tamrins.Engine.Tweens;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Text;

/// <summary>
/// Bends its object's label along a curve over the text's width: each character is raised by the curve's value at
/// its place (times <see cref="CurveScale"/>) and turned to the curve's slope, once per layout. The window draws text
/// upright, so the turn is kept in the quads only; the rise shows.
/// </summary>
public sealed class TextWarpEffect : Component
{
    private readonly Action<RichText, TextLayout> onBeforeDraw;
    private RichText? hooked;
    private TextLayout? warped;

    public TextWarpEffect() => onBeforeDraw = (_, layout) => WarpLayout(layout);

    public Label? m_TextComponent { get; set; }

    public AnimationCurve VertexCurve { get; set; } = new(new Keyframe(0, 0), new Keyframe(0.25f, 2f), new Keyframe(0.5f, 0), new Keyframe(0.75f, 2f), new Keyframe(1, 0));

    public float CurveScale { get; set; } = 1f;

    protected override void OnStart() => WarpText();

    protected override void OnDestroyed()
    {
        if (hooked != null)
            hooked.BeforeDraw -= onBeforeDraw;
        hooked = null;
    }

    /// <summary>Lays the text out afresh and bends it; again on every later layout of it.</summary>
    public void WarpText()
    {
        m_TextComponent ??= GameObject.GetComponent<Label>();
        var rich = m_TextComponent?.RichText;
        if (rich == null)
            return;
        if (!ReferenceEquals(hooked, rich))
        {
            if (hooked != null)
                hooked.BeforeDraw -= onBeforeDraw;
            hooked = rich;
            rich.BeforeDraw += onBeforeDraw;
        }
        rich.ForceRebuild();
        warped = null;
    }

    /// <summary>Bends one layout's quads (y grows downwards, so a rise is a move up); an empty text is left alone.</summary>
    public void WarpLayout(TextLayout layout)
    {
        if (ReferenceEquals(warped, layout))
            return;
        warped = layout;
        var characters = layout.Characters;
        if (characters.Count == 0)
            return;
        var minX = characters.Min(c => c.Quad.Min(v => v.X));
        var maxX = characters.Max(c => c.Quad.Max(v => v.X));
        var width = maxX - minX;
        foreach (var character in characters)
        {
            if (!character.IsVisible)
                continue;
            var quad = character.Quad;
            var mid = new Vector2((quad[0].X + quad[2].X) / 2f, character.Origin.Y);
            var x0 = width > 0 ? (mid.X - minX) / width : 0f;
            var x1 = x0 + 0.0001f;
            var y0 = Curve(x0) * CurveScale;
            var y1 = Curve(x1) * CurveScale;
            var tangent = new Vector2(minX + width * x1 - mid.X, y1 - y0);
            tangent = tangent.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(tangent);
            var angle = MathF.Acos(Math.Clamp(tangent.X, -1f, 1f)) * 180f / MathF.PI;
            angle = tangent.Y > 0 ? angle : 360f - angle;
            var turn = Matrix3x2.CreateRotation(-angle * MathF.PI / 180f);
            for (var k = 0; k < 4; k++)
                quad[k] = Vector2.Transform(quad[k] - mid, turn) + mid - new Vector2(0f, y0);
        }
    }

    /// <summary>The curve held at its end values outside 0..1.</summary>
    private float Curve(float t) => VertexCurve.Evaluate(Math.Clamp(t, 0f, 1f));
}
