using System.Globalization;
using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>
/// The card's front layer: name, power text with its activation counter, experience bar, silence look. The power text
/// is fitted to its box at the size the card has on screen each frame: the largest size at which the whole text fits,
/// never under <see cref="MinReadablePixels"/> nor over <see cref="MaxTextPixels"/>; a text that does not fit at the
/// smallest readable size ends with an ellipsis. The counter ends the last line when it fits there, else takes a line
/// of its own. A card too small on screen for any readable text shows only its counter, bold at
/// <see cref="CounterPixels"/> (the full view, larger, shows it all). The name keeps its designed size while that reads
/// and fits its banner; a longer name shrinks to the banner's width, never under <see cref="MinReadableNamePixels"/>.
/// One still too wide at that size takes two lines, broken at a space, on a card whose power text is left to its
/// counter (the banner then grows over the top of the empty box, never under <see cref="MinTwoLineNamePixels"/>);
/// otherwise it is shortened with an ellipsis. Sizes on screen are read from <see cref="sizeReference"/>: the face's
/// own short pulses scale what is drawn with it and never change the layout.
/// </summary>
public sealed class CardFrontLayer : Component
{
    /// <summary>The smallest height, in screen pixels, at which the power text is drawn.</summary>
    public const float MinReadablePixels = 10f;

    /// <summary>The largest height, in screen pixels, of the power text: an enlarged card does not shout its text.</summary>
    public const float MaxTextPixels = 28f;

    /// <summary>The smallest height, in screen pixels, at which the name is drawn on one line.</summary>
    public const float MinReadableNamePixels = 11f;

    /// <summary>The smallest height, in screen pixels, of a name drawn on two lines.</summary>
    public const float MinTwoLineNamePixels = 10f;

    /// <summary>How far, in card units, a banner holding two lines may rise over the art above it; it grows down for the rest.</summary>
    private const float BannerRise = 0.08f;

    /// <summary>The margin, in card units, a banner holding two lines keeps above and below them.</summary>
    private const float BannerPadding = 0.02f;

    /// <summary>The height, in screen pixels, of the counter a card too small for its power text shows alone.</summary>
    public const float CounterPixels = 16f;

    /// <summary>A change of the card's size on screen smaller than this share leaves the name and a lone counter as they are drawn.</summary>
    private const float RefitShare = 0.02f;

    /// <summary>Each step of the power text's sizes is this much of the one before.</summary>
    private const float SizeStep = 0.98f;

    private const int SizeSteps = 54;

    /// <summary>Pixels per card unit at which texts are measured: widths scale with the size, so any scale would do.</summary>
    private const float MeasureScale = 100f;

    public ExperienceBar? experienceBar;
    public TextRenderer? strName;
    public TextRenderer? txtDescription;
    public SilenceView? silenceView;
    public FreezeShopElement? freezeShopElement;
    public SpriteRenderer? imgBackground;

    /// <summary>The plate behind the name: it grows to hold a name on two lines and takes its own size back after.</summary>
    public ShapeRenderer? banner;

    /// <summary>
    /// The transform whose scale is the card's size on screen (the card's root, above the face that feedbacks pulse):
    /// the texts are laid out for its scale. Without one, each text's own scale is used.
    /// </summary>
    public Transform? sizeReference;

    /// <summary>The plate behind the power text, hidden while the card has nothing readable to put on it.</summary>
    public SpriteRenderer? textBox;
    public string currentPowerString = "";

    /// <summary>The power text's box on the card (card units, centred on the text): lines wrap to its width and stay within its height.</summary>
    public Vector2 descriptionBox = new(2.0f, 1.0f);

    /// <summary>The largest size of the power text in card units; smaller steps are tried until the text fits.</summary>
    public float descriptionMaxSize = 0.24f;

    /// <summary>The name's designed size in card units, kept while it reads on screen.</summary>
    public float nameSize = 0.19f;

    /// <summary>The width, in card units, the name stays within on its banner.</summary>
    public float nameWidth = 2.0f;

    private readonly DescriptionForm?[] fullForms = new DescriptionForm?[SizeSteps];
    private readonly DescriptionForm?[] cutForms = new DescriptionForm?[SizeSteps];
    private string? counter;
    private bool hasDescription;
    private int shownRange = int.MinValue;
    private float shownPixelsPerUnit = -1f;
    private bool nameMayWrap;
    private string fullName = "";
    private float namePixelsPerUnit = -1f;
    private Vector2? bannerRestSize;
    private float bannerRestY;
    private float nameRestY;

    /// <summary>Turns (table, key) into the text shown; the string tables unless a tool or test sets its own.</summary>
    public Func<string, string?, string> Texts { get; set; } = CardTexts.Localize;

    public string NameKey { get; private set; } = "";

    public string NameTable { get; private set; } = "";

    /// <summary>The power text as drawn now (wrapped, perhaps shortened or the counter alone).</summary>
    public string Description => txtDescription?.Text ?? "";

    /// <summary>The power text and counter in full, as the largest view of the card shows them.</summary>
    public string FullDescription => counter is null ? currentPowerString : currentPowerString.Length == 0 ? counter : currentPowerString + "\n" + counter;

    public void SetCardEntityVisual(bool isUnit) => experienceBar?.GameObject.SetActive(isUnit);

    public void SetName(string? key, string table)
    {
        NameKey = key ?? "";
        NameTable = table;
        fullName = Texts(table, key);
        namePixelsPerUnit = -1f;
        if (strName is not null)
            strName.Text = fullName;
        FitName();
    }

    /// <summary>The name whole, as the string tables give it, however the banner shows it now.</summary>
    public string FullName => fullName;

    public void SetExperience(int experience, int level) => experienceBar?.SetExperience(experience, level);

    public void SetPowerDescriptions(IReadOnlyList<string>? descriptions, int remaining, int max)
    {
        currentPowerString = descriptions is { Count: > 0 } ? Texts(LocalizationUtility.PowersTable, descriptions[0]) : "";
        counter = max > 0 ? Counter(remaining, max) : null;
        Relayout();
    }

    public void UpdatePowerActivation(int remaining, int max)
    {
        counter = Counter(remaining, max);
        Relayout();
    }

    public void SetBackgroundColor(ColorRgba color)
    {
        if (imgBackground is not null)
            imgBackground.Color = color;
    }

    protected override void OnUpdate()
    {
        ShowForScreenSize();
        FitName();
    }

    /// <summary>
    /// The name for the card's size on screen now: at its designed size, or at <see cref="MinReadableNamePixels"/>
    /// when that is taller; shrunk to the banner's width when wider, down to that readable height; on two lines when
    /// it is wider still there and the card allows it, else cut with an ellipsis. Does nothing while the size on screen
    /// stays within <see cref="RefitShare"/> of the last fit.
    /// </summary>
    private void FitName()
    {
        if (strName is null || IsDestroyed)
            return;
        var pixelsPerUnit = PixelsPerUnit(strName.Transform);
        if (pixelsPerUnit <= 0f || MathF.Abs(pixelsPerUnit - namePixelsPerUnit) <= namePixelsPerUnit * RefitShare)
            return;
        namePixelsPerUnit = pixelsPerUnit;
        var readable = MinReadableNamePixels / pixelsPerUnit;
        var designed = Math.Max(nameSize, readable);
        var size = designed;
        var width = NameWidth(fullName, size);
        // Widths grow with the size in step; the small margin keeps a shrunk name clear of rounding in the measure.
        if (width > nameWidth)
            size = Math.Max(readable, size * nameWidth / width * 0.98f);
        if (NameWidth(fullName, size) <= nameWidth)
            ShowName(fullName, size, twoLines: false);
        else if (nameMayWrap && TwoLines(designed, MinTwoLineNamePixels / pixelsPerUnit) is { } two)
            ShowName(two.Text, two.Size, twoLines: true);
        else
            ShowName(NameWithEllipsis(fullName, size), size, twoLines: false);
    }

    /// <summary>
    /// The name broken where its longer line is shortest, at the largest size up to <paramref name="largest"/> that
    /// fits; null below <paramref name="smallest"/>. It breaks at a space (dropped), after a hyphen, or between two
    /// characters of a script written without spaces, as a wrapped text may ("ものまね / カメレオン").
    /// </summary>
    private (string Text, float Size)? TwoLines(float largest, float smallest)
    {
        var best = float.MaxValue;
        (string First, string Second)? lines = null;
        for (var i = 1; i < fullName.Length; i++)
        {
            (string, string) split;
            if (fullName[i] == ' ')
                split = (fullName[..i].TrimEnd(), fullName[(i + 1)..].TrimStart());
            else if (fullName[i - 1] == '-' || LineBreakRules.MayBreakBetween(fullName[i - 1], fullName[i]))
                split = (fullName[..i], fullName[i..]);
            else
                continue;
            if (split.Item1.Length == 0 || split.Item2.Length == 0)
                continue;
            var longer = Math.Max(NameWidth(split.Item1, 1f), NameWidth(split.Item2, 1f));
            if (longer < best)
                (best, lines) = (longer, split);
        }
        if (lines is not { } found)
            return null;
        var size = Math.Min(largest, nameWidth / best * 0.98f);
        return size < smallest ? null : (found.First + "\n" + found.Second, size);
    }

    /// <summary>Draws the name; a name on two lines grows the banner to hold it, rising a little and growing down for the rest.</summary>
    private void ShowName(string text, float size, bool twoLines)
    {
        strName!.FontSize = size;
        strName.Text = text;
        if (banner is null)
            return;
        if (bannerRestSize is null)
        {
            bannerRestSize = banner.Size;
            bannerRestY = banner.Transform.LocalPosition.Y;
            nameRestY = strName.Transform.LocalPosition.Y;
        }
        var rest = bannerRestSize.Value;
        var height = twoLines ? Math.Max(rest.Y, 2f * LineHeight(size) + 2f * BannerPadding) : rest.Y;
        var top = bannerRestY + rest.Y / 2f + Math.Min(BannerRise, height - rest.Y);
        var centre = twoLines ? top - height / 2f : bannerRestY;
        banner.Size = new Vector2(rest.X, height);
        banner.Transform.LocalPosition = banner.Transform.LocalPosition with { Y = centre };
        strName.Transform.LocalPosition = strName.Transform.LocalPosition with { Y = twoLines ? centre : nameRestY };
    }

    /// <summary>
    /// Screen pixels per card unit of a text on the card, read from <see cref="sizeReference"/> when there is one, at the
    /// camera's resting size: the last hit's zoom grows the texts with the card and leaves their form.
    /// </summary>
    private float PixelsPerUnit(Transform text) => Runtime.Rendering.Camera.LayoutPixelsPerUnit * MathF.Abs((sizeReference ?? text).LossyScale.Y);

    private string NameWithEllipsis(string name, float size)
    {
        const string ellipsis = "…";
        var cut = name.TrimEnd();
        while (cut.Length > 0 && NameWidth(cut + ellipsis, size) > nameWidth)
            cut = cut[..^1].TrimEnd();
        return cut + ellipsis;
    }

    private float NameWidth(string text, float size) => Width(text, size, strName?.Bold ?? true);

    private static string Counter(int remaining, int max) => string.Format(CultureInfo.InvariantCulture, "({0}/{1})", remaining, max);

    private void Relayout()
    {
        Array.Clear(fullForms);
        Array.Clear(cutForms);
        hasDescription = currentPowerString.Length > 0 || counter is not null;
        shownRange = int.MinValue;
        ShowForScreenSize();
    }

    /// <summary>
    /// Picks the form for the card's size on screen now: the steps from the first no larger than
    /// <see cref="MaxTextPixels"/> to the last no smaller than <see cref="MinReadablePixels"/>. Does nothing while
    /// that range stays the same, unless the counter is shown alone and the size changed by more than
    /// <see cref="RefitShare"/>: it is sized in screen pixels.
    /// </summary>
    private void ShowForScreenSize()
    {
        if (txtDescription is null)
            return;
        var pixelsPerUnit = PixelsPerUnit(txtDescription.Transform);
        var minimum = pixelsPerUnit > 0f ? MinReadablePixels / pixelsPerUnit : float.MaxValue;
        var first = 0;
        while (first < SizeSteps - 1 && SizeAt(first) * pixelsPerUnit > MaxTextPixels)
            first++;
        var end = first;
        while (end < SizeSteps && SizeAt(end) >= minimum)
            end++;
        var range = first * (SizeSteps + 1) + end;
        var counterAlone = hasDescription && end == first;
        if (range == shownRange && !(counterAlone && MathF.Abs(pixelsPerUnit - shownPixelsPerUnit) > shownPixelsPerUnit * RefitShare))
            return;
        shownRange = range;
        shownPixelsPerUnit = pixelsPerUnit;
        // With no power text drawn, the box under the banner holds at most the counter in its middle: a long name may take two lines.
        if (nameMayWrap != (end == first || !hasDescription))
        {
            nameMayWrap = !nameMayWrap;
            namePixelsPerUnit = -1f;
        }
        var form = !hasDescription ? new DescriptionForm("", descriptionMaxSize) : Choose(first, end, pixelsPerUnit);
        txtDescription.Text = form.Text;
        txtDescription.FontSize = form.Size;
        txtDescription.Bold = form.Bold;
        if (textBox is not null)
            textBox.Enabled = form.Text.Length > 0;
    }

    private DescriptionForm Choose(int first, int end, float pixelsPerUnit)
    {
        if (end == first)
            return new DescriptionForm(counter ?? "", Math.Min(CounterPixels / pixelsPerUnit, descriptionBox.Y), Bold: true);
        for (var step = first; step < end; step++)
            if (FullForm(step) is { Fits: true } full)
                return full;
        return cutForms[end - 1] ??= CutForm(end - 1);
    }

    private DescriptionForm FullForm(int step)
    {
        if (fullForms[step] is { } known)
            return known;
        var size = SizeAt(step);
        var lines = Wrap(currentPowerString, size);
        AddCounter(lines, size);
        var fits = lines.Count * LineHeight(size) <= descriptionBox.Y;
        return (fullForms[step] = new DescriptionForm(string.Join('\n', lines), size, fits)).Value;
    }

    /// <summary>As many lines as the box holds at the step's size, the last one ended with an ellipsis, then the counter on a line of its own.</summary>
    private DescriptionForm CutForm(int step)
    {
        var size = SizeAt(step);
        var room = Math.Max(1, (int)(descriptionBox.Y / LineHeight(size)) - (counter is null ? 0 : 1));
        var lines = Wrap(currentPowerString, size);
        if (lines.Count > room)
        {
            lines.RemoveRange(room, lines.Count - room);
            lines[room - 1] = WithEllipsis(lines[room - 1], size);
        }
        if (counter is not null)
            lines.Add(counter);
        return new DescriptionForm(string.Join('\n', lines), size, Fits: false);
    }

    /// <summary>Ends the last line with the counter when both fit the box's width, else puts the counter on a line of its own.</summary>
    private void AddCounter(List<string> lines, float size)
    {
        if (counter is null)
            return;
        if (lines.Count > 0 && Width(lines[^1] + " " + counter, size) <= descriptionBox.X)
            lines[^1] += " " + counter;
        else
            lines.Add(counter);
    }

    private float SizeAt(int step) => descriptionMaxSize * MathF.Pow(SizeStep, step);

    /// <summary>Lines no wider than the box at the size: breaks at spaces, and between characters in a word wider than the box.</summary>
    private List<string> Wrap(string text, float size)
    {
        var lines = new List<string>();
        if (text.Length > 0)
            PlainTextWrap.Wrap(text, descriptionBox.X, t => Width(t, size), lines, breakWideWords: true, collapseSpaces: true);
        return lines;
    }

    private string WithEllipsis(string line, float size)
    {
        const string ellipsis = "…";
        while (line.Length > 0 && Width(line + ellipsis, size) > descriptionBox.X)
        {
            var space = line.LastIndexOf(' ');
            line = space > 0 ? line[..space] : line[..^1];
        }
        return line.TrimEnd(' ', ',', '.', ':', ';') + ellipsis;
    }

    /// <summary>The power text's width in card units at a size: it is drawn plain, the counter alone bold.</summary>
    private float Width(string text, float size) => Width(text, size, bold: false);

    /// <summary>A text's width in card units at a size in card units.</summary>
    private float Width(string text, float size, bool bold) => Runtime.Renderer.Measure(text, size * MeasureScale, bold).X / MeasureScale;

    private float LineHeight(float size) => Runtime.Renderer.LineHeight(size * MeasureScale) / MeasureScale;

    /// <summary>One way of drawing the power text: the wrapped text, its size in card units, whether it is the whole text, and its weight.</summary>
    private readonly record struct DescriptionForm(string Text, float Size, bool Fits = true, bool Bold = false);
}
