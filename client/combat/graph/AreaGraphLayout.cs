using System.Globalization;
using System.Numerics;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Core.Client.Combat.Graph;

/// <summary>
/// Everything the run graph draws, worked out without drawing, in graph space: origin at the container's bottom-left
/// corner, y up, canvas units. <see cref="GraphCanvasSpace"/> turns it into the canvas's y-down space.
/// </summary>
public sealed class AreaGraphLayout
{
    public const string MissingZeroThresholdError = "Graph should have a step value associated with a threshold of 0 if thresholds are used";
    public const string NoMatchingThresholdError = "Thresholds are used, but none corresponded to amount of steps in graph";

    private AreaGraphLayout() { }

    public Vector2 plotSize { get; private init; }
    public float yMin { get; private init; }
    public float yMax { get; private init; }
    public float xMax { get; private init; }
    public int numberOfSteps { get; private init; }
    public int stepSize { get; private init; }

    /// <summary>The points scaled into the plot, the run's start first.</summary>
    public IReadOnlyList<Vector2> ScaledPoints { get; private init; } = [];

    /// <summary>Height of the value 0.</summary>
    public float yZero { get; private init; }

    public IReadOnlyList<GraphLabel> XLabels { get; private init; } = [];
    public IReadOnlyList<GraphLabel> YLabels { get; private init; } = [];
    public IReadOnlyList<GraphGridLine> GridLines { get; private init; } = [];

    /// <summary>One per played round: every scaled point but the start.</summary>
    public IReadOnlyList<GraphMarker> Markers { get; private init; } = [];

    public AreaFill Fill { get; private init; } = AreaFill.Build([], 0);

    /// <summary>
    /// The step size before the thresholds are read: <see cref="AreaGraphSettings.defaultStepSize"/> without thresholds,
    /// else the step of the threshold 0 (logs an error and falls back to the default when there is none).
    /// </summary>
    public static int BaseStepSize(AreaGraphSettings settings)
    {
        if (settings.ySteps.Count == 0)
            return settings.defaultStepSize;
        foreach (var threshold in settings.ySteps)
            if (threshold.threshold == 0)
                return threshold.step;
        GameLog.LogError(MissingZeroThresholdError);
        return settings.defaultStepSize;
    }

    /// <summary>
    /// Lays the graph out in a container of <paramref name="containerSize"/>. <paramref name="points"/> are (round,
    /// total) pairs whose first is the run's start; <paramref name="results"/> holds one result per later point. No
    /// points gives the empty graph: axes and one step from 0, no area, line or marker.
    /// </summary>
    public static AreaGraphLayout Compute(AreaGraphSettings settings, Vector2 containerSize, IReadOnlyList<Vector2> points,
        IReadOnlyList<CombatResultEnum> results)
    {
        var expectedResults = Math.Max(0, points.Count - 1);
        if (results.Count != expectedResults)
            throw new ArgumentException($"The graph has {points.Count} points and needs {expectedResults} results, one per point after the start; it got {results.Count}.", nameof(results));

        var plotSize = containerSize - 2 * settings.margins;
        var minY = points.Count == 0 ? 0 : points.Min(p => p.Y);
        var maxY = points.Count == 0 ? 0 : points.Max(p => p.Y);
        var xMax = points.Count == 0 ? 0 : points.Max(p => p.X);

        var stepSize = BaseStepSize(settings);
        RequirePositiveStep(stepSize);
        var (yMin, yMax, numberOfSteps) = Steps(minY, maxY, stepSize);
        if (settings.ySteps.Count > 0)
        {
            var steps = numberOfSteps;
            var qualifying = settings.ySteps.OrderBy(t => t.threshold).Where(t => t.threshold <= steps).ToList();
            if (qualifying.Count > 0)
            {
                stepSize = qualifying[^1].step;
                RequirePositiveStep(stepSize);
                (yMin, yMax, numberOfSteps) = Steps(minY, maxY, stepSize);
            }
            else
                GameLog.LogError(NoMatchingThresholdError);
        }

        float FY(float v) => yMin == yMax ? 0 : Math.Clamp((v - yMin) / (yMax - yMin), 0f, 1f);
        // A graph of the start alone has xMax 0: its one point sits on the axis instead of at 0 ÷ 0.
        float FX(float x) => xMax <= 0 ? 0 : Math.Clamp(x / xMax, 0f, 1f);
        float ScaleX(float x) => settings.margins.X + plotSize.X * FX(x);
        float ScaleY(float v) => settings.margins.Y + plotSize.Y * FY(v);

        var scaled = points.Select(p => new Vector2(ScaleX(p.X), ScaleY(p.Y))).ToArray();
        var yZero = ScaleY(0);

        var xLabels = points.Where(p => p.X != 0)
            .Select(p => new GraphLabel(Format(p.X) + settings.XAxisLabelUnit, new Vector2(ScaleX(p.X), -settings.labelMargins.X), new Vector2(0.5f, 1)))
            .ToArray();

        var fewSteps = settings.minTwoYLabels && numberOfSteps <= 1;
        var first = settings.showBottomLabel || fewSteps ? 0 : 1;
        var end = settings.showTopLabel || fewSteps ? numberOfSteps + 1 : numberOfSteps;
        var yLabels = new List<GraphLabel>();
        var gridLines = new List<GraphGridLine>();
        for (var i = first; i < end; i++)
        {
            var value = yMin + stepSize * i;
            var y = ScaleY(value);
            yLabels.Add(new GraphLabel(Format(value) + settings.YAxisLabelUnit, new Vector2(-settings.labelMargins.Y, y), new Vector2(1, 0.5f)));
            if ((i == 0 && !settings.showBottomLine) || (i == numberOfSteps && !settings.showTopLine))
                continue;
            gridLines.Add(value == 0
                ? new GraphGridLine(value, y, settings.originLineColor, settings.originLineWidth)
                : new GraphGridLine(value, y, settings.gridLineColor, settings.gridLineWidth));
        }

        return new AreaGraphLayout
        {
            plotSize = plotSize,
            yMin = yMin,
            yMax = yMax,
            xMax = xMax,
            numberOfSteps = numberOfSteps,
            stepSize = stepSize,
            ScaledPoints = scaled,
            yZero = yZero,
            XLabels = xLabels,
            YLabels = yLabels,
            GridLines = gridLines,
            Markers = scaled.Skip(1).Select((p, i) => new GraphMarker(p, results[i])).ToArray(),
            Fill = AreaFill.Build(scaled, yZero),
        };
    }

    private static (float yMin, float yMax, int numberOfSteps) Steps(float minY, float maxY, int stepSize)
    {
        var yMin = MathF.Floor(minY / stepSize) * stepSize;
        var yMax = MathF.Floor(maxY / stepSize) * stepSize + stepSize;
        return (yMin, yMax, (int)MathF.Floor((yMax - yMin) / stepSize));
    }

    private static void RequirePositiveStep(int stepSize)
    {
        if (stepSize <= 0)
            throw new InvalidOperationException($"The graph's step size is {stepSize}; steps of the vertical axis must be above 0.");
    }

    // + 0 turns a negative zero into 0 so a label never reads "-0".
    private static string Format(float value) => (value + 0f).ToString("F0", CultureInfo.InvariantCulture);
}
