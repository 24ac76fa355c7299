using System.Numerics;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Combat.Graph;

/// <summary>The run graph's set-up: margins, steps, which labels and grid lines show, and their colours.</summary>
public sealed class AreaGraphSettings
{
    public ColorRgba backgroundColor = new(0.1f, 0.1f, 0.1f, 0.9f);

    /// <summary>Inner margins of the plot inside the container.</summary>
    public Vector2 margins = new(30, 30);

    /// <summary>x: distance of the horizontal axis labels below the axis; y: distance of the vertical axis labels left of it.</summary>
    public Vector2 labelMargins = new(30, 30);

    public ColorRgba axisColor = new(0.5f, 0.5f, 0.5f, 1f);
    public float axisWidth = 2;

    /// <summary>Step size by number of steps; empty uses <see cref="defaultStepSize"/>.</summary>
    public List<AreaGraphYStepThreshold> ySteps = new();

    public string XAxisLabelUnit = "";
    public string YAxisLabelUnit = "";
    public int defaultStepSize = 10;
    public bool showBottomLabel = true;
    public bool showTopLabel = true;

    /// <summary>Forces the bottom and top labels when there is at most one step.</summary>
    public bool minTwoYLabels = true;

    public ColorRgba gridLineColor = new(0.3f, 0.3f, 0.3f, 0.5f);
    public float gridLineWidth = 1;
    public ColorRgba originLineColor = new(0, 0, 0, 1);
    public float originLineWidth = 1;
    public bool showBottomLine;
    public bool showTopLine;
}
