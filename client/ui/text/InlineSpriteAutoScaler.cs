using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Text;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Text;

/// <summary>
/// Keeps the inline sprites of its object's label at the same optical size next to the letters whatever font a
/// language uses: each sprite's quad is scaled by (the font's metric height ÷ the reference font's) × the extra scale
/// and moved back by the align mode, once per layout of the text. Main thread only.
/// </summary>
public sealed class InlineSpriteAutoScaler : Component
{
    private readonly HashSet<int> _whitelistGlyphIndices = new();
    private readonly Dictionary<FontChain, float> _scaleCache = new(ReferenceEqualityComparer.Instance);
    private readonly Action<RichText, TextLayout> onBeforeDraw;
    private RichText? hooked;
    private TextLayout? scaledLayout;
    private Label? _text;

    public InlineSpriteAutoScaler() => onBeforeDraw = HandlePreRenderText;

    /// <summary>The font whose metrics mean scale 1.</summary>
    public FontChain? referenceFont { get; set; }

    private float extraScaleValue = 1f;

    /// <summary>Negative values count as 0.</summary>
    public float extraScale { get => extraScaleValue; set => extraScaleValue = value; }

    /// <summary>Extra upward shift, in units of the character's size.</summary>
    public float vOffsetEm { get; set; }

    public ScalingBasis basis { get; set; } = ScalingBasis.MeanBody;

    public AlignMode alignMode { get; set; } = AlignMode.KeepBottom;

    /// <summary>With <see cref="spriteNameWhitelist"/>, only these sprites of this asset are scaled.</summary>
    public TextSpriteAsset? targetSpriteAsset { get; set; }

    public List<string> spriteNameWhitelist { get; set; } = new();

    protected override void OnEnabled()
    {
        _text = GameObject.GetComponent<Label>();
        hooked = _text?.RichText;
        if (hooked != null)
            hooked.BeforeDraw += onBeforeDraw;
        scaledLayout = null;
        BuildWhitelist();
        _scaleCache.Clear();
    }

    protected override void OnDisabled()
    {
        if (hooked != null)
            hooked.BeforeDraw -= onBeforeDraw;
        hooked = null;
        _whitelistGlyphIndices.Clear();
        _scaleCache.Clear();
    }

    public void BuildWhitelist()
    {
        _whitelistGlyphIndices.Clear();
        if (targetSpriteAsset == null)
            return;
        foreach (var name in spriteNameWhitelist)
        {
            var index = string.IsNullOrEmpty(name) ? -1 : targetSpriteAsset.IndexOf(name);
            if (index >= 0)
                _whitelistGlyphIndices.Add(index);
        }
    }

    public float GetScaleForFont(FontChain? font)
    {
        var extra = Math.Max(0f, extraScale);
        if (font == null || referenceFont == null)
            return extra;
        if (_scaleCache.TryGetValue(font, out var cached))
            return cached;
        var scale = Math.Max(0f, GetMetricHeight(FontMetrics.Of(font), basis) / GetMetricHeight(FontMetrics.Of(referenceFont), basis) * extra);
        _scaleCache[font] = scale;
        return scale;
    }

    /// <summary>The height the basis measures, as a share of the em; never below 0.001.</summary>
    public static float GetMetricHeight(FontMetrics font, ScalingBasis basis)
    {
        var em = Math.Max(1, font.UnitsPerEm);
        float units = basis switch
        {
            ScalingBasis.CapBody => font.CapHeight,
            ScalingBasis.MeanBody when font.MeanLine > 0 => font.MeanLine,
            _ => font.Ascender - font.Descender,
        };
        return Math.Max(0.001f, units / em);
    }

    /// <summary>Top (smallest y), bottom (largest y) and base (mean of the bottom corners) of a quad; y grows downwards.</summary>
    public static bool TryMeasureQuadY(CharacterInfo character, out float top, out float bottom, out float baseY)
    {
        top = bottom = baseY = 0f;
        if (!character.IsVisible || character.Quad.Length < 4)
            return false;
        var q = character.Quad;
        top = Math.Min(q[1].Y, q[2].Y);
        bottom = Math.Max(q[0].Y, q[3].Y);
        baseY = (q[0].Y + q[3].Y) / 2f;
        return true;
    }

    /// <summary>How far to move a scaled quad down (y grows downwards) so it keeps what the mode keeps.</summary>
    public static float CalculateFontVerticalOffset(AlignMode mode, float preBottom, float preTop, float preBase,
        float postBottom, float postTop, float postBase, float? neighbourBase) => mode switch
    {
        AlignMode.KeepBottom => preBottom - postBottom,
        AlignMode.KeepBaselineToNeighbor => (neighbourBase ?? preBase) - postBase,
        AlignMode.KeepOpticalCenter => (preBottom + preTop) / 2f - (postBottom + postTop) / 2f,
        _ => 0f,
    };

    /// <summary>The base of the glyph before, else after, the character on its line.</summary>
    public static bool TryNeighborBaseline(TextLayout layout, int index, out float baseY)
    {
        foreach (var other in new[] { index - 1, index + 1 })
        {
            if (other < 0 || other >= layout.Characters.Count)
                continue;
            var neighbour = layout.Characters[other];
            if (neighbour.IsSprite || neighbour.LineNumber != layout.Characters[index].LineNumber)
                continue;
            if (TryMeasureQuadY(neighbour, out _, out _, out baseY))
                return true;
        }
        baseY = 0f;
        return false;
    }

    /// <summary>Scales the layout's sprites once per layout (the text's quads stay changed until it is rebuilt).</summary>
    public void HandlePreRenderText(RichText text, TextLayout layout)
    {
        if (ReferenceEquals(scaledLayout, layout) || referenceFont == null)
            return;
        scaledLayout = layout;
        var textFont = text.Fonts.ChainFor(text.Bold);
        for (var i = 0; i < layout.Characters.Count; i++)
        {
            var character = layout.Characters[i];
            if (!character.IsSprite)
                continue;
            if (_whitelistGlyphIndices.Count > 0
                && (targetSpriteAsset == null || !_whitelistGlyphIndices.Contains(targetSpriteAsset.IndexOf(character.SpriteName))))
                continue;
            var scale = GetScaleForFont(character.Font ?? textFont);
            if (!TryMeasureQuadY(character, out var preTop, out var preBottom, out var preBase))
                continue;
            var quad = character.Quad;
            var centre = (quad[0] + quad[1] + quad[2] + quad[3]) / 4f;
            for (var k = 0; k < 4; k++)
                quad[k] = centre + (quad[k] - centre) * scale;
            TryMeasureQuadY(character, out var postTop, out var postBottom, out var postBase);
            float? neighbour = alignMode == AlignMode.KeepBaselineToNeighbor && TryNeighborBaseline(layout, i, out var found) ? found : null;
            var offset = CalculateFontVerticalOffset(alignMode, preBottom, preTop, preBase, postBottom, postTop, postBase, neighbour);
            var size = character.PointSize > 0 ? character.PointSize : text.Size;
            offset -= size * vOffsetEm;
            if (offset == 0f || float.IsNaN(offset))
                continue;
            for (var k = 0; k < 4; k++)
                quad[k] += new Vector2(0f, offset);
        }
    }
}
