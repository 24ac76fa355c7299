using System.Numerics;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>
/// The toolkit's one text: rich text in its rectangle, on a screen or a world-space canvas: owns a <see cref="Text.RichText"/>, lays it out
/// with the runtime's fonts and draws it through the draw list, one text command per run of one look (one per
/// character while a before-draw hook may move quads), a rectangle per underline and strike-through, and inline
/// sprites from <see cref="SpriteAsset"/>. A bound localised string rewrites the text whenever it changes, the
/// selected language included. Without fonts (a headless host that has none) it draws its plain text line by line.
/// Not a pointer target unless asked: a button's label lets the pointer through to the button. Main thread only.
/// </summary>
public sealed partial class Label : Graphic, ILayoutElement
{
    private readonly List<TextPiece> runs = new();
    private readonly List<TextPiece> glyphs = new();
    private readonly HashSet<string> missingSprites = new(StringComparer.OrdinalIgnoreCase);
    private RichText? rich;
    private TextLayout? piecesOf;
    private string text = "";
    private string? plainOf;
    private string plainText = "";
    private TextLayout? unwrappedOf;
    private float unwrappedWidth;
    private LocalizedString? bound;
    private bool following;
    private readonly Action<string> onLocalizedString;

    public Label()
    {
        RaycastTarget = false;
        onLocalizedString = value => Text = value;
    }

    /// <summary>The markup shown. A listener of the text's rebuild (keyword tagging) may rewrite what the rich text holds.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (text == value)
                return;
            text = value;
            if (rich != null)
                rich.Text = value;
        }
    }

    public float FontSize { get; set; } = 32f;

    public bool Bold { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Wraps lines at the rectangle's width.</summary>
    public bool WordWrap { get; set; }

    public TextStyleSheet? StyleSheet
    {
        get => rich?.StyleSheet ?? pendingSheet;
        set
        {
            pendingSheet = value;
            if (rich != null)
                rich.StyleSheet = value;
        }
    }

    private TextStyleSheet? pendingSheet;

    /// <summary>False shows the markup as written (a player's name, typed text).</summary>
    public bool ParseTags { get; set; } = true;

    /// <summary>Where &lt;sprite name="..."&gt; pictures come from; a name it lacks draws a placeholder and is logged once.</summary>
    public TextSpriteAsset? SpriteAsset { get; set; }

    /// <summary>The font set to use instead of the runtime's default.</summary>
    public FontSet? Fonts { get; set; }

    /// <summary>The rich text drawn, created on first use; null while no fonts are known.</summary>
    public RichText? RichText => Ensure();

    /// <summary>The localised string shown, or null; the label follows it while enabled.</summary>
    public LocalizedString? LocalizedString => bound;

    /// <summary>Shows a localised string from now on (null stops following one and keeps the last text).</summary>
    public void BindLocalizedString(LocalizedString? value)
    {
        if (ReferenceEquals(bound, value))
            return;
        var wasFollowing = following;
        Follow(false);
        bound = value;
        Follow(wasFollowing || IsActiveAndEnabled);
    }

    protected internal override void OnEnabled() => Follow(true);

    protected internal override void OnDisabled() => Follow(false);

    protected internal override void OnDestroyed() => Follow(false);

    private void Follow(bool on)
    {
        if (on == following || bound == null)
        {
            following = on && bound != null;
            return;
        }
        following = on;
        if (on)
            bound.StringChanged += onLocalizedString;
        else
            bound.StringChanged -= onLocalizedString;
    }

    public float MinWidth => 0f;

    public float MinHeight => 0f;

    public float PreferredWidth
    {
        get
        {
            if (Ensure() is not { } r)
                return PlainPreferredWidth();
            var layout = r.Layout;
            if (r.MaxWidth <= 0)
                return layout.Size.X;
            if (!ReferenceEquals(unwrappedOf, layout))
            {
                unwrappedWidth = RichTextLayouter.Layout(layout.Document, r.Fonts, r.Registry, 0, TextAlignment.Left).Size.X;
                unwrappedOf = layout;
            }
            return unwrappedWidth;
        }
    }

    public float PreferredHeight
    {
        get
        {
            if (Ensure() is not { } r)
                return PlainPreferredHeight();
            Apply(r, Rect.Size.X);
            return r.Layout.Size.Y;
        }
    }

    public float FlexibleWidth => -1f;

    public float FlexibleHeight => -1f;

    public Vector2 PreferredSize => new(PreferredWidth, PreferredHeight);

    /// <summary>Index of the link under a screen point, or -1 (also without fonts or outside a canvas).</summary>
    public int FindLinkAt(Vector2 screenPoint)
    {
        if (Ensure() is not { } r || Rect.Canvas is not { } canvas)
            return -1;
        var local = canvas.ScreenToLocal(Rect, screenPoint);
        var layout = r.Layout;
        var box = Rect.Rect;
        var top = TopOf(layout, box);
        foreach (var character in layout.Characters)
        {
            if (character.LinkIndex < 0)
                continue;
            var shift = new Vector2(box.X + LineShift(layout, character.LineNumber, box.Width), box.Y + top);
            if (character.Contains(local - shift))
                return character.LinkIndex;
        }
        return -1;
    }

    /// <summary>The middle of a link's first character on screen, or null when the text has no such link.</summary>
    public Vector2? LinkScreenPoint(int linkIndex)
    {
        if (Ensure() is not { } r || Rect.Canvas is not { } canvas)
            return null;
        var layout = r.Layout;
        var box = Rect.Rect;
        var top = TopOf(layout, box);
        foreach (var character in layout.Characters)
        {
            if (character.LinkIndex != linkIndex || !character.IsVisible)
                continue;
            var (x, y, w, h) = character.Bounds();
            var local = new Vector2(box.X + LineShift(layout, character.LineNumber, box.Width) + x + w / 2, box.Y + top + y + h / 2);
            return canvas.CanvasToScreen(Transform.TransformPoint(local));
        }
        return null;
    }

    /// <summary>The link under a screen point, or null.</summary>
    public TextLink? LinkAt(Vector2 screenPoint)
    {
        var index = FindLinkAt(screenPoint);
        return index >= 0 ? rich!.Layout.Links[index] : null;
    }

    private RichText? Ensure()
    {
        var fonts = Fonts ?? Runtime.TextFonts.Default;
        if (fonts == null || fonts.IsDisposed)
            return null;
        if (rich == null)
        {
            rich = new RichText(fonts, Runtime.TextFonts.Registry) { Text = text, StyleSheet = pendingSheet, Owner = this };
            Apply(rich, Rect.Size.X);
        }
        rich.Fonts = fonts;
        return rich;
    }

    private void Apply(RichText r, float width)
    {
        r.Size = FontSize;
        r.Bold = Bold;
        r.ParseTags = ParseTags;
        r.Color = Color with { A = 1f };
        r.MaxWidth = WordWrap ? width : 0f;
        r.Alignment = Alignment.Fraction().X switch
        {
            0f => TextAlignment.Left,
            1f => TextAlignment.Right,
            _ => TextAlignment.Center,
        };
    }


    /// <summary>How far a line moves right in the box: the anchor's share of the free width when the layout did not align it.</summary>
    private float LineShift(TextLayout layout, int line, float boxWidth)
    {
        if (rich!.MaxWidth > 0 || line >= layout.Lines.Count)
            return 0f;
        return (boxWidth - layout.Lines[line].Width) * Alignment.Fraction().X;
    }

    private float TopOf(TextLayout layout, RectF box) => (box.Height - layout.Size.Y) * Alignment.Fraction().Y;
}
