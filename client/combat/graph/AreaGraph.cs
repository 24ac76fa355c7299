/*
 * Turns a run's points and round results into UI objects under one container. GenerateGraph has
 * AreaGraphLayout compute positions in graph space, with y up, and only then clears the last graph
 * and builds the new one; GraphCanvasSpace and the container height convert those positions to the
 * canvas, where y runs down. Fill, line and markers hang under the plot object, whereas axes and
 * grid lines hang directly under the container, and ResetGraph follows that split when it removes
 * them. Settings, colours and sizes are read during generation, so a changed value shows only
 * after the next GenerateGraph.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Combat.Graph;

/// <summary>
/// The run graph inside <see cref="graphContainer"/>: background, the two axes with their labels, grid lines, the fill
/// above and below zero, the line along the curve and one marker per played round. The geometry comes from
/// <see cref="AreaGraphLayout"/> and <see cref="LineStrip"/>; this only makes the objects. Generating again replaces
/// every object and mesh of the last generation. Main thread only.
/// </summary>
public sealed class AreaGraph : Component
{
    public const string XAxisName = "XAxis";
    public const string YAxisName = "YAxis";
    public const string GridLineName = "GridLine";
    public const string AxisLabelName = "AxisLabel";
    public const string RoundMarkerName = "RoundMarker";

    /// <summary>
    /// Markers are children of the plot object, so ResetGraph destroys the plot and merely empties
    /// this list, unlike gridLines, whose objects hang under the container and are destroyed one by
    /// one.
    /// </summary>
    private readonly List<GameObject> currentIndicators = new();
    private readonly List<GameObject> gridLines = new();
    private GameObject? xAxis;
    private GameObject? yAxis;
    private GameObject? plot;

    public AreaGraphSettings settings = new();
    public RectTransform? graphContainer;

    /// <summary>Fill above and below zero.</summary>
    public ColorRgba positiveColor = new(0.25f, 0.6f, 0.35f, 0.8f);
    public ColorRgba negativeColor = new(0.7f, 0.25f, 0.25f, 0.8f);

    /// <summary>
    /// Copied into the MeshLineRenderer when SetupUI creates it, as are maxSegmentLength and
    /// lineTint.
    /// </summary>
    public float lineWidth = 3;
    public float maxSegmentLength = 1;
    public ColorRgba lineTint = ColorRgba.White;
    public float markerSize = 14;
    public ColorRgba victoryColor = new(0.35f, 0.8f, 0.4f);
    public ColorRgba defeatColor = new(0.85f, 0.3f, 0.3f);
    public ColorRgba drawColor = new(0.7f, 0.7f, 0.7f);

    /// <summary>Node pictures of the round markers; none leaves the coloured dot.</summary>
    public Sprite? victoryNode;
    public Sprite? defeatNode;
    public Sprite? drawNode;

    public bool graphGenerated { get; private set; }

    /// <summary>The last generation's layout; null before the first.</summary>
    public AreaGraphLayout? Layout { get; private set; }

    public MeshGraphic? FillGraphic { get; private set; }

    /// <summary>
    /// Looked up on the line's object at each read, so it is null whenever Line is, before the
    /// first generation and after ResetGraph.
    /// </summary>
    public MeshGraphic? LineGraphic => Line?.GameObject.GetComponent<MeshGraphic>();

    /// <summary>The curve's renderer of the last generation.</summary>
    public MeshLineRenderer? Line { get; private set; }

    /// <summary>
    /// Hands out the live list, not a copy: a reference kept across GenerateGraph shows the new
    /// objects, and ResetGraph empties it. Indicators behaves the same way.
    /// </summary>
    public IReadOnlyList<GameObject> GridLines => gridLines;

    public IReadOnlyList<GameObject> Indicators => currentIndicators;

    public GameObject? XAxis => xAxis;

    public GameObject? YAxis => yAxis;

    /// <summary>
    /// Draws the run: <paramref name="points"/> in value space, the start first; one result per later point. No points
    /// draws the empty graph.
    /// </summary>
    public void GenerateGraph(IReadOnlyList<Vector2> points, IReadOnlyList<CombatResultEnum> results)
    {
        var container = graphContainer ?? throw new InvalidOperationException("The area graph has no graphContainer to draw in; set it before generating.");
        // Computed before anything is removed, because Compute throws when the result count is not
        // one less than the point count or a step size is not positive; the previous graph then
        // stays as it was.
        var layout = AreaGraphLayout.Compute(settings, container.Size, points, results);
        if (graphGenerated)
            ResetGraph();
        SetupUI(container);
        Layout = layout;
        var height = container.Size.Y;
        // SetupUI has just created FillGraphic and Line, which is why the null checks are waived
        // here. The container height is what the y flip is measured against.
        FillGraphic!.Mesh = GraphCanvasSpace.ToMesh(layout.Fill, height, positiveColor, negativeColor);
        Line!.points = layout.ScaledPoints.Select(p => new Vector3(p.X, p.Y, 0)).ToList();
        Line.BuildMesh(height);
        GenerateIndicators(layout, height);
        // Anchored to both bottom corners, so the width follows the container and only the
        // thickness is given; the vertical axis does the same along the left edge.
        xAxis = CreateAxis(container, XAxisName, GraphCanvasSpace.BottomLeftAnchor, GraphCanvasSpace.BottomRightAnchor, new Vector2(0, settings.axisWidth));
        foreach (var label in layout.XLabels)
            CreateAxisLabel(label, xAxis);
        yAxis = CreateAxis(container, YAxisName, Vector2.Zero, GraphCanvasSpace.BottomLeftAnchor, new Vector2(settings.axisWidth, 0));
        foreach (var label in layout.YLabels)
            CreateAxisLabel(label, yAxis);
        // With step 10 and totals from -5 to 12 the axis runs from -10 to 20 in three steps. By
        // default the bottom and top lines are off, so lines are made at 0 and 10 only, while
        // labels appear at -10, 0, 10 and 20.
        foreach (var line in layout.GridLines)
            CreateGridLine(container, line);
        graphGenerated = true;
    }

    /// <summary>Removes the axes, grid lines, markers and meshes of the last generation.</summary>
    public void ResetGraph()
    {
        xAxis?.Destroy();
        yAxis?.Destroy();
        plot?.Destroy();
        // Clearing the references lets ResetGraph run before any generation or twice in a row
        // without destroying an object again.
        xAxis = yAxis = plot = null;
        foreach (var line in gridLines)
            line.Destroy();
        gridLines.Clear();
        currentIndicators.Clear();
        FillGraphic = null;
        Line = null;
        Layout = null;
        graphGenerated = false;
    }

    private void SetupUI(RectTransform container)
    {
        // An Image already on the container is reused, and ResetGraph leaves it in place, so
        // repeated generation does not pile up backgrounds.
        var background = container.GameObject.Components.OfType<Image>().FirstOrDefault() ?? container.GameObject.AddComponent<Image>();
        background.Color = settings.backgroundColor;
        // The plot covers the container with its origin at the top-left corner, where the canvas meshes start.
        plot = container.GameObject.CreateChild("Graph", isUi: true);
        Stretch(plot);
        FillGraphic = plot.CreateChild("Fill", isUi: true).AddComponent<MeshGraphic>();
        Stretch(FillGraphic.GameObject);
        Line = plot.CreateChild("Line", isUi: true).AddComponent(new MeshLineRenderer { lineWidth = lineWidth, maxSegmentLength = maxSegmentLength, tint = lineTint });
        Stretch(Line.GameObject);
    }

    /// <summary>Covers the parent with the origin at its top-left corner, where canvas-space meshes start.</summary>
    private static void Stretch(GameObject obj)
    {
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    private void GenerateIndicators(AreaGraphLayout layout, float height)
    {
        currentIndicators.Clear();
        foreach (var marker in layout.Markers)
        {
            var obj = plot!.CreateChild(RoundMarkerName, isUi: true);
            var rect = (RectTransform)obj.Transform;
            // Top-left anchor, matching the canvas position from ToCanvas; the centred pivot puts
            // the marker's middle on the curve point.
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = GraphCanvasSpace.ToCanvas(marker.Position, height);
            rect.SizeDelta = new Vector2(markerSize, markerSize);
            var image = obj.AddComponent<Image>();
            // Half the side length rounds the square into a dot: size 14 gives radius 7.
            image.CornerRadius = markerSize / 2;
            image.Color = marker.Result switch
            {
                CombatResultEnum.Victory => victoryColor,
                CombatResultEnum.Defeat => defeatColor,
                _ => drawColor,
            };
            var point = obj.AddComponent(new EndGameMapPoint { imgColoredNode = image, victoryNode = victoryNode, defeatNode = defeatNode, drawNode = drawNode });
            point.UpdatePoint(marker.Result);
            currentIndicators.Add(obj);
        }
    }

    private GameObject CreateAxis(RectTransform container, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 thickness)
    {
        var obj = container.GameObject.CreateChild(name, isUi: true);
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = GraphCanvasSpace.ToCanvasPivot(Vector2.Zero);
        rect.SizeDelta = thickness;
        rect.AnchoredPosition = Vector2.Zero;
        obj.AddComponent<Image>().Color = settings.axisColor;
        return obj;
    }

    private void CreateAxisLabel(GraphLabel label, GameObject axis)
    {
        var obj = axis.CreateChild(AxisLabelName, isUi: true);
        var rect = (RectTransform)obj.Transform;
        // Label positions count from the container's bottom-left corner, and both axes have their
        // own bottom-left corner there, so anchoring to the axis gives the same origin. Being
        // children of the axis, labels need no list of their own for removal.
        rect.AnchorMin = rect.AnchorMax = GraphCanvasSpace.BottomLeftAnchor;
        rect.Pivot = GraphCanvasSpace.ToCanvasPivot(label.Pivot);
        rect.AnchoredPosition = GraphCanvasSpace.ToAnchoredFromBottomLeft(label.Position);
        rect.SizeDelta = new Vector2(80, 28);
        var text = obj.AddComponent<Label>();
        text.FontSize = 20;
        text.Color = settings.axisColor;
        // Vertical axis labels have pivot x 1 and end at their position, so their text is
        // right-aligned; horizontal axis labels have pivot x 0.5 and are centred under their
        // point.
        text.Alignment = label.Pivot.X >= 1 ? TextAnchor.MiddleRight : TextAnchor.UpperCenter;
        text.Text = label.Text;
    }

    private void CreateGridLine(RectTransform container, GraphGridLine line)
    {
        var obj = container.GameObject.CreateChild(GridLineName, isUi: true);
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = GraphCanvasSpace.BottomLeftAnchor;
        rect.AnchorMax = GraphCanvasSpace.BottomRightAnchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        // Zero extra width keeps the line as wide as the container, margins included; the centred
        // pivot spreads its thickness evenly around the value's height.
        rect.SizeDelta = new Vector2(0, line.Width);
        rect.AnchoredPosition = GraphCanvasSpace.ToAnchoredFromBottomLeft(new Vector2(0, line.Y));
        obj.AddComponent<Image>().Color = line.Color;
        gridLines.Add(obj);
    }
}
