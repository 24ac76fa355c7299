using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Feedbacks;

/// <summary>
/// Makes a renderer blink between its own colours and <see cref="FlickerColor"/>, one switch every
/// <see cref="FlickerPeriod"/> seconds, for the step's duration, then puts its colours back. The slots are the
/// renderer's material indexes: slot 0 is its tint, slot i above 0 the material colour "_Color{i}". The colour of
/// each slot is recorded when the flicker begins. A skip ends the blinking where it stands (restoring is left to the
/// kinds built on it).
/// </summary>
public class FlickerFeedback : FeedbackStep
{
    private readonly List<ColorRgba> initialColors = new();
    private readonly List<ColorRgba> extraColors = new();
    private bool flickering;

    public Renderer? BoundRenderer { get; set; }

    /// <summary>More renderers that blink with the bound one (their tint only), back to their own colours at the end.</summary>
    public List<Renderer> ExtraRenderers { get; set; } = new();

    public List<int> MaterialIndexes { get; set; } = [0];

    public ColorRgba FlickerColor { get; set; } = new(1f, 0.1f, 0.1f);

    public float FlickerPeriod { get; set; } = 0.1f;

    /// <summary>The colour each configured slot had when the flicker began.</summary>
    public IReadOnlyList<ColorRgba> InitialFlickerColors => initialColors;

    public static ColorRgba GetSlotColor(Renderer renderer, int slot) =>
        slot == 0 ? renderer.Color : renderer.Material.GetColor(SlotProperty(slot), ColorRgba.White);

    public static void SetSlotColor(Renderer renderer, int slot, ColorRgba color)
    {
        if (slot == 0)
            renderer.Color = color;
        else
            renderer.Material.SetColor(SlotProperty(slot), color);
    }

    protected internal override void OnBegin(FeedbackPlayer player)
    {
        initialColors.Clear();
        if (BoundRenderer is null)
            return;
        foreach (var slot in MaterialIndexes)
            initialColors.Add(GetSlotColor(BoundRenderer, slot));
        extraColors.Clear();
        extraColors.AddRange(ExtraRenderers.Select(r => r.Color));
        flickering = true;
        Paint(flickerOn: true);
    }

    protected internal override void OnProgress(float progress)
    {
        if (!flickering || BoundRenderer is null || FlickerPeriod <= 0f)
            return;
        var seconds = progress * Duration;
        Paint((int)(seconds / FlickerPeriod) % 2 == 0 && progress < 1f);
    }

    protected internal override void OnSkipToTheEnd() => flickering = false;

    protected internal override void OnEnd()
    {
        if (flickering)
            RestoreColors();
        flickering = false;
    }

    protected internal override void OnStop()
    {
        if (flickering)
            RestoreColors();
        flickering = false;
    }

    /// <summary>Puts back the colour recorded for each configured slot.</summary>
    protected void RestoreColors()
    {
        if (BoundRenderer is null)
            return;
        for (var i = 0; i < MaterialIndexes.Count && i < initialColors.Count; i++)
            SetSlotColor(BoundRenderer, MaterialIndexes[i], initialColors[i]);
        for (var i = 0; i < ExtraRenderers.Count && i < extraColors.Count; i++)
            ExtraRenderers[i].Color = extraColors[i];
    }

    private void Paint(bool flickerOn)
    {
        for (var i = 0; i < MaterialIndexes.Count && i < initialColors.Count; i++)
            SetSlotColor(BoundRenderer!, MaterialIndexes[i], flickerOn ? FlickerColor : initialColors[i]);
        for (var i = 0; i < ExtraRenderers.Count && i < extraColors.Count; i++)
            ExtraRenderers[i].Color = flickerOn ? FlickerColor : extraColors[i];
    }

    private static string SlotProperty(int slot) => "_Color" + slot;
}
