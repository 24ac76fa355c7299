using System.Numerics;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Text;

/// <summary>
/// A text object's rich text: the markup and base look it is given, and the layout built from them. Changing
/// any setting marks the text for rebuilding; the owner calls <see cref="RebuildIfNeeded"/> once a frame
/// before drawing (reading <see cref="Layout"/> rebuilds too). Every rebuild raises <see cref="Rebuilt"/> and
/// the global <see cref="TextRebuilt"/>; a listener may change the text and call <see cref="ForceRebuild"/>
/// from inside, which raises both again. Main thread only.
/// </summary>
public sealed class RichText
{
    private const int MaxNestedRebuilds = 8;

    private string text = "";
    private FontSet fonts;
    private float size = 24;
    private bool bold;
    private ColorRgba color = ColorRgba.White;
    private float maxWidth;
    private TextAlignment alignment;
    private TextStyleSheet? styleSheet;
    private bool parseTags = true;
    private TextLayout? layout;
    private int rebuildDepth;

    public RichText(FontSet fonts, FontRegistry? registry = null)
    {
        this.fonts = fonts;
        Registry = registry;
    }

    /// <summary>Raised after any text anywhere was rebuilt, with that text.</summary>
    public static event Action<RichText>? TextRebuilt;

    /// <summary>Raised after this text was rebuilt.</summary>
    public event Action<RichText>? Rebuilt;

    /// <summary>
    /// Raised by <see cref="PrepareForDraw"/> with the layout about to be drawn; listeners may move and scale
    /// character quads (the changes last until the next rebuild).
    /// </summary>
    public event Action<RichText, TextLayout>? BeforeDraw;

    public FontRegistry? Registry { get; }

    /// <summary>The component that shows this text (a label), for listeners of <see cref="TextRebuilt"/>.</summary>
    public object? Owner { get; set; }

    public string Text { get => text; set => Set(ref text, value ?? ""); }

    public FontSet Fonts { get => fonts; set => Set(ref fonts, value); }

    public float Size { get => size; set => Set(ref size, value); }

    public ColorRgba Color { get => color; set => Set(ref color, value); }

    /// <summary>Bold outside any tag that says otherwise.</summary>
    public bool Bold { get => bold; set => Set(ref bold, value); }

    /// <summary>Whether something listens to <see cref="BeforeDraw"/>: its quads may then move every frame.</summary>
    public bool HasDrawHooks => BeforeDraw != null;

    /// <summary>Width of the text's box; 0 or less: one line per line break, no wrapping.</summary>
    public float MaxWidth { get => maxWidth; set => Set(ref maxWidth, value); }

    public TextAlignment Alignment { get => alignment; set => Set(ref alignment, value); }

    public TextStyleSheet? StyleSheet { get => styleSheet; set => Set(ref styleSheet, value); }

    /// <summary>False shows the markup as written, tags included.</summary>
    public bool ParseTags { get => parseTags; set => Set(ref parseTags, value); }

    public bool NeedsRebuild => layout == null;

    /// <summary>The current layout, rebuilt first when a setting changed.</summary>
    public TextLayout Layout
    {
        get
        {
            RebuildIfNeeded();
            return layout!;
        }
    }

    /// <summary>Size the text takes at its settings.</summary>
    public Vector2 PreferredSize => Layout.Size;

    public void RebuildIfNeeded()
    {
        if (layout == null)
            ForceRebuild();
    }

    /// <summary>Parses and lays the text out now, then raises the rebuilt notifications.</summary>
    public void ForceRebuild()
    {
        if (rebuildDepth >= MaxNestedRebuilds)
            throw new InvalidOperationException(
                $"A text was rebuilt {MaxNestedRebuilds} times from inside its own rebuilt notification; " +
                "a listener keeps changing it. Make the listener stop once its change is in place.");
        var markup = parseTags ? text : RichTextMarkup.Escape(text);
        var document = RichTextParser.Parse(markup, RichTextStyle.Plain(color, size) with { Bold = bold }, styleSheet, out var tagged);
        layout = RichTextLayouter.Layout(document, fonts, Registry, maxWidth, tagged ?? alignment);
        rebuildDepth++;
        try
        {
            Rebuilt?.Invoke(this);
            TextRebuilt?.Invoke(this);
        }
        finally
        {
            rebuildDepth--;
        }
    }

    /// <summary>The layout to draw this frame, after the before-draw listeners have had it.</summary>
    public TextLayout PrepareForDraw()
    {
        var current = Layout;
        BeforeDraw?.Invoke(this, current);
        return current;
    }

    /// <summary>Index of the link under a point of the text's own space, or -1.</summary>
    public int FindLinkAt(Vector2 point) => Layout.FindLinkAt(point);

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        layout = null;
    }
}
