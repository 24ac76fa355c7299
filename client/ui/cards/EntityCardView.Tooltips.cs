/*
 * Fills a column of tooltip lines and keeps it beside the card on the side where it fits the
 * screen. FillTooltips reuses the container's children and switches off the surplus. PlaceTooltips
 * then lays out the active lines, and OnLateUpdate repeats it while the column is visible, since
 * card or camera may move. The last side and height are remembered so that an unchanged column is
 * not laid out again.
 */
using System.Numerics;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

public sealed partial class EntityCardView
{
    /// <summary>World gap between the card's edge and its tooltip column.</summary>
    public float tooltipGap = 0.12f;

    private bool _isTooltipOnRightSide;
    /// <summary>
    /// Heights are not negative, so -1 never matches and forces the next layout.
    /// </summary>
    private float lastTooltipRectHeight = -1f;
    private bool lastPlacedRight;

    public IReadOnlyList<CardTooltipLine> TooltipLines =>
        tooltipContainer is null ? [] : tooltipContainer.Children.Select(c => c.GetComponent<CardTooltipLine>()).OfType<CardTooltipLine>().ToList();

    public void FillTooltips(IReadOnlyList<string>? keys)
    {
        if (tooltipContainer is null)
            return;
        var children = tooltipContainer.Children;
        var count = keys?.Count ?? 0;
        for (var i = 0; i < count; i++)
        {
            var line = i < children.Count ? children[i].GetComponent<CardTooltipLine>() : tooltipPrefab?.Invoke(tooltipContainer);
            // A child without a line component, or a missing prefab, skips this key and goes on
            // with the next.
            if (line is null)
                continue;
            line.SetText(keys![i]);
            line.GameObject.SetActive(true);
        }
        // With three children and one key, the second and third are hidden and stay available for
        // a later fill.
        for (var i = count; i < children.Count; i++)
            children[i].SetActive(false);
        // New lines can add up to the old height, so the layout has to be forced.
        lastTooltipRectHeight = -1f;
        PlaceTooltips();
    }

    public void ShowTooltips(bool show)
    {
        tooltipContainer?.SetActive(show);
        if (show)
            PlaceTooltips();
    }

    protected override void OnLateUpdate()
    {
        if (tooltipContainer is { ActiveSelf: true })
            PlaceTooltips();
    }

    /// <summary>
    /// Puts the column beside the card: on the left unless the probe would leave the screen there; a column taller
    /// than the card grows upwards from the card's bottom, else downwards from its top.
    /// </summary>
    private void PlaceTooltips()
    {
        if (tooltipContainer is null)
            return;
        var cardSize = imgCardEdge?.DrawSize ?? new Vector2(2.4f, 3.36f);
        var lines = tooltipContainer.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<CardTooltipLine>()).OfType<CardTooltipLine>().ToList();
        var height = lines.Sum(l => l.Height + 0.06f);
        var width = lines.Select(l => l.plate?.Size.X ?? 2f).DefaultIfEmpty(2f).Max();
        var probeX = -(cardSize.X / 2f + tooltipGap + width);
        var probeWorld = Transform.TransformPoint(new Vector2(probeX, 0));
        // The offset acts as a screen margin: with the default -28, a probe at 20 gives -8 and
        // sends the column to the right.
        var screenX = Runtime.Rendering.Camera.WorldToScreen(probeWorld).X + HoverTooltipXOffset;
        var right = screenX <= 0f;
        if (tooltipChecker is not null)
            tooltipChecker.LocalPosition = new Vector3(probeX, 0, 0);
        if (right == lastPlacedRight && Math.Abs(height - lastTooltipRectHeight) < 1e-4f)
            return;
        _isTooltipOnRightSide = right;
        lastPlacedRight = right;
        lastTooltipRectHeight = height;
        var x = right ? cardSize.X / 2f + tooltipGap + width / 2f : -(cardSize.X / 2f + tooltipGap + width / 2f);
        var growUp = height > cardSize.Y;
        var y = growUp ? -cardSize.Y / 2f : cardSize.Y / 2f;
        var ordered = growUp ? Enumerable.Reverse(lines).ToList() : lines;
        foreach (var line in ordered)
        {
            var step = line.Height + 0.06f;
            var centre = growUp ? y + line.Height / 2f : y - line.Height / 2f;
            line.Transform.LocalPosition = new Vector3(x, centre, 0);
            y += growUp ? step : -step;
        }
    }
}
