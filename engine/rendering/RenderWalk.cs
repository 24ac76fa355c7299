using System.Numerics;
using System.Runtime.InteropServices;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>
/// The lists a frame draws from, made by one walk of the loaded scenes: the world's renderers and hit boxes, the root
/// canvases and the nested canvases that override the sorting by sorting layer and order (then load order), under
/// each its graphics depth first in sibling order (a nested canvas's graphics under it, not under its root), and the
/// layout steps of each root canvas's whole tree. The walk runs again only when the tree changed shape (<see cref="EngineRuntime.TreeVersion"/>)
/// or a canvas's sorting order moved; until then the pointer step and the draw step share the lists, and the world's
/// drawing order is sorted again only when a key came out of order. Nothing here allocates once the lists have grown
/// to the scene's size. Main thread only.
/// </summary>
internal sealed class RenderWalk : IComparer<int>
{
    private readonly EngineRuntime runtime;
    private readonly List<Renderer> renderers = new();
    private readonly List<WorldHitBox> hitBoxes = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<int> canvasLoadOrder = new();
    private readonly List<CanvasElement> elements = new();
    private readonly List<Component> layoutSteps = new();
    private readonly List<RectMask> masks = new();
    private readonly List<CanvasGroup> groups = new();
    private readonly List<Canvas> foundCanvases = new();
    private readonly List<(int LayoutStart, int LayoutEnd)> segments = new();
    private readonly List<int> segmentOrder = new();
    private readonly List<CanvasElement> foundElements = new();
    private readonly List<int> foundElementSegments = new();
    private int[] segmentOffsets = [];
    private readonly List<Component> foundLayout = new();
    private readonly List<SortKey.Entry> keyEntries = new();
    private readonly List<SortKey.Entry> hitEntries = new();
    private readonly List<(GameObject Object, SortKey Key)> hitCandidates = new();
    private readonly HashSet<string> unknownLayersLogged = new();
    private SortKey[] keys = [];
    private int[] drawOrder = [];
    private int walkedVersion = -1;

    internal RenderWalk(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>How many times the scenes were walked (tests pin that a still frame does not walk).</summary>
    internal int WalkCount { get; private set; }

    /// <summary>How many times the world's drawing order was sorted.</summary>
    internal int SortCount { get; private set; }

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Every live graphic of the canvases in drawing order; pointer hit tests read it backwards.</summary>
    public IReadOnlyList<CanvasElement> Elements => elements;

    public int WorldCount => renderers.Count;

    /// <summary>The world renderer drawn <paramref name="index"/>-th, back to front, as of the last <see cref="SortWorld"/>.</summary>
    public Renderer WorldAt(int index) => renderers[drawOrder[index]];

    /// <summary>The sorting layer that places the <paramref name="index"/>-th drawn renderer: its outermost group's, else its own.</summary>
    public int WorldLayerAt(int index) => keyEntries[keys[drawOrder[index]].Start].Layer;

    /// <summary>The sorting layer index of a canvas.</summary>
    public static int CanvasLayer(Canvas canvas) => (int)(canvas.SortRank >> 32);

    /// <summary>Walks the scenes again when the tree changed shape or the canvases' order moved.</summary>
    public void Refresh()
    {
        if (walkedVersion != runtime.TreeVersion || !CanvasesInOrder())
            Walk();
    }

    /// <summary>The layout pass over every canvas: parents before children, each fitter before its own group.</summary>
    public void RunLayout()
    {
        foreach (var step in layoutSteps)
        {
            try
            {
                switch (step)
                {
                    case Canvas canvas:
                        canvas.SyncRoot();
                        break;
                    case SafeAreaFitter fitter:
                        fitter.Fit();
                        break;
                    case ContentSizeFitter fitter:
                        fitter.Fit();
                        break;
                    case LayoutGroup group:
                        group.Arrange();
                        break;
                }
            }
            catch (Exception e)
            {
                GameLog.LogException(e);
            }
        }
    }

    /// <summary>Brings the groups' alphas and pointer rules and the masks' clips up to date, outer ones first.</summary>
    public void RefreshInherited()
    {
        foreach (var group in groups)
            group.RefreshEffective();
        foreach (var mask in masks)
            mask.RefreshClip();
    }

    /// <summary>Reads every renderer's sorting key and sorts the drawing order again if one came out of order.</summary>
    public void SortWorld()
    {
        var layers = runtime.Rendering.SortingLayers;
        keyEntries.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            WarnUnknownLayer(layers, renderer.SortingLayer, renderer.GameObject);
            keys[i] = SortKey.Write(keyEntries, renderer.GameObject, layers, layers.IndexOf(renderer.SortingLayer), renderer.SortingOrder, renderer.Serial);
        }
        for (var i = 1; i < renderers.Count; i++)
        {
            if (Compare(drawOrder[i - 1], drawOrder[i]) <= 0)
                continue;
            Array.Sort(drawOrder, 0, renderers.Count, this);
            SortCount++;
            return;
        }
    }

    /// <summary>Adds the world hit boxes containing a world point, front-most first (reverse drawing order), one hit per object.</summary>
    public void CollectWorldHits(Vector2 world, List<PointerHit> hits) => CollectWorldHits(world, hits, int.MinValue, int.MaxValue);

    /// <summary>The same for the objects whose placing sorting layer lies from <paramref name="minLayer"/> to <paramref name="maxLayer"/>.</summary>
    public void CollectWorldHits(Vector2 world, List<PointerHit> hits, int minLayer, int maxLayer)
    {
        var layers = runtime.Rendering.SortingLayers;
        hitEntries.Clear();
        hitCandidates.Clear();
        foreach (var box in hitBoxes)
        {
            if (!box.IsActiveAndEnabled || !box.Contains(world))
                continue;
            var obj = box.GameObject;
            var key = obj.GetComponent<Renderer>() is { } renderer
                ? SortKey.Write(hitEntries, obj, layers, layers.IndexOf(renderer.SortingLayer), renderer.SortingOrder, renderer.Serial)
                : SortKey.Write(hitEntries, obj, layers, 0, 0, long.MaxValue);
            var placing = hitEntries[key.Start].Layer;
            if (placing < minLayer || placing > maxLayer)
                continue;
            var at = hitCandidates.Count;
            while (at > 0 && SortKey.Compare(hitEntries, hitCandidates[at - 1].Key, key) < 0)
                at--;
            hitCandidates.Insert(at, (obj, key));
        }
        foreach (var (obj, _) in hitCandidates)
        {
            var seen = false;
            foreach (var hit in hits)
                seen |= hit.Object == obj;
            if (!seen)
                hits.Add(new PointerHit(obj, RenderSpace.World, true));
        }
    }

    int IComparer<int>.Compare(int x, int y) => Compare(x, y);

    private int Compare(int x, int y) => SortKey.Compare(keyEntries, keys[x], keys[y]);

    private bool CanvasesInOrder()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i - 1].SortRank.CompareTo(canvases[i].SortRank);
            if (c > 0 || (c == 0 && canvasLoadOrder[i - 1] > canvasLoadOrder[i]))
                return false;
        }
        return true;
    }

    private void Walk()
    {
        WalkCount++;
        renderers.Clear();
        hitBoxes.Clear();
        masks.Clear();
        groups.Clear();
        foundCanvases.Clear();
        segments.Clear();
        foundElements.Clear();
        foundElementSegments.Clear();
        foundLayout.Clear();
        var scenes = runtime.Scenes.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            if (!scenes[s].IsLoaded)
                continue;
            var roots = scenes[s].RootObjects;
            for (var i = 0; i < roots.Count; i++)
                Visit(roots[i], false, null, -1, null, null);
        }
        OrderCanvases();
        if (keys.Length < renderers.Count)
        {
            keys = new SortKey[renderers.Count * 2];
            drawOrder = new int[renderers.Count * 2];
        }
        for (var i = 0; i < renderers.Count; i++)
            drawOrder[i] = i;
        walkedVersion = runtime.TreeVersion;
    }

    /// <summary>
    /// One object of the walk; <paramref name="canvas"/> is the root canvas it lies under, if any, and
    /// <paramref name="segment"/> the canvas its graphics draw with (the root, or a nested canvas that overrides the sorting).
    /// </summary>
    private void Visit(GameObject obj, bool canvasAbove, Canvas? canvas, int segment, RectMask? mask, CanvasGroup? group)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        var components = obj.Components;
        Canvas? ownCanvas = null;
        RectMask? ownMask = null;
        CanvasGroup? ownGroup = null;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
                continue;
            switch (component)
            {
                case Renderer renderer when renderer.IsActiveAndEnabled:
                    renderers.Add(renderer);
                    break;
                case WorldHitBox box when box.IsActiveAndEnabled:
                    hitBoxes.Add(box);
                    break;
                case Canvas c:
                    ownCanvas ??= c;
                    break;
                case RectMask m:
                    ownMask ??= m;
                    break;
                case CanvasGroup g:
                    ownGroup ??= g;
                    break;
            }
        }
        var opensCanvas = canvas is null && !canvasAbove && ownCanvas is { IsActiveAndEnabled: true };
        var opensNested = canvas is not null && ownCanvas is { IsActiveAndEnabled: true, OverrideSorting: true };
        if (opensCanvas || opensNested)
        {
            segment = foundCanvases.Count;
            foundCanvases.Add(ownCanvas!);
            segments.Add((foundLayout.Count, foundLayout.Count));
        }
        if (opensCanvas)
            canvas = ownCanvas;
        if (canvas is not null)
        {
            if (ownGroup is { IsActiveAndEnabled: true })
            {
                ownGroup.Outer = group;
                group = ownGroup;
                groups.Add(ownGroup);
            }
            var drawCanvas = foundCanvases[segment];
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                {
                    foundElements.Add(new CanvasElement(graphic, drawCanvas, mask, group));
                    foundElementSegments.Add(segment);
                }
            }
            AddLayoutSteps(components, opensCanvas ? ownCanvas : null);
            if (ownMask is { IsActiveAndEnabled: true } && obj.RectTransform is not null)
            {
                ownMask.Outer = mask;
                mask = ownMask;
                masks.Add(ownMask);
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], canvasAbove || ownCanvas is not null, canvas, segment, mask, group);
        // A root's layout steps cover its whole tree, nested canvases included: layout follows the tree, not the sorting.
        if (opensCanvas)
            segments[segment] = segments[segment] with { LayoutEnd = foundLayout.Count };
    }

    private void AddLayoutSteps(IReadOnlyList<Component> components, Canvas? ownCanvas)
    {
        if (ownCanvas is not null)
            foundLayout.Add(ownCanvas);
        for (var i = 0; i < components.Count; i++)
            if (components[i] is SafeAreaFitter { IsActiveAndEnabled: true })
                foundLayout.Add(components[i]);
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ContentSizeFitter { IsActiveAndEnabled: true })
                foundLayout.Add(components[i]);
        for (var i = 0; i < components.Count; i++)
            if (components[i] is LayoutGroup { IsActiveAndEnabled: true })
                foundLayout.Add(components[i]);
    }

    /// <summary>
    /// Puts the canvases found in sorting order (stable, so load order breaks ties) and their lists with them: each
    /// canvas's graphics in walk order, placed by counting, so the order costs no sort and no allocation.
    /// </summary>
    private void OrderCanvases()
    {
        segmentOrder.Clear();
        for (var i = 0; i < foundCanvases.Count; i++)
        {
            var at = segmentOrder.Count;
            while (at > 0 && foundCanvases[segmentOrder[at - 1]].SortRank > foundCanvases[i].SortRank)
                at--;
            segmentOrder.Insert(at, i);
        }
        canvases.Clear();
        canvasLoadOrder.Clear();
        layoutSteps.Clear();
        if (segmentOffsets.Length < foundCanvases.Count)
            segmentOffsets = new int[foundCanvases.Count * 2];
        Array.Clear(segmentOffsets, 0, foundCanvases.Count);
        foreach (var segment in foundElementSegments)
            segmentOffsets[segment]++;
        var offset = 0;
        foreach (var index in segmentOrder)
        {
            canvases.Add(foundCanvases[index]);
            canvasLoadOrder.Add(index);
            var count = segmentOffsets[index];
            segmentOffsets[index] = offset;
            offset += count;
            var (layoutStart, layoutEnd) = segments[index];
            for (var i = layoutStart; i < layoutEnd; i++)
                layoutSteps.Add(foundLayout[i]);
        }
        elements.Clear();
        CollectionsMarshal.SetCount(elements, foundElements.Count);
        var placed = CollectionsMarshal.AsSpan(elements);
        for (var i = 0; i < foundElements.Count; i++)
            placed[segmentOffsets[foundElementSegments[i]]++] = foundElements[i];
    }

    private void WarnUnknownLayer(SortingLayers layers, string layer, GameObject obj)
    {
        if (!layers.Exists(layer) && unknownLayersLogged.Add(layer))
            GameLog.LogWarning($"Sorting layer \"{layer}\" (used by {obj.Path}) does not exist; drawing it as \"{SortingLayers.Default}\".");
    }
}
