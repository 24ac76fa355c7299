/*
 * Turns the loaded scenes into one flat list of graphics, back to front. Canvases picks the active
 * root canvases and sorts them; Elements then sends each one's object tree through Walk, which
 * appends to a single shared list. Clip, alpha and pointer flags travel down the recursion as
 * by-value arguments, so what one branch changes never reaches its siblings.
 */
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>
/// Walks the canvases in drawing order: canvases by sorting order (then load order), each depth first in sibling
/// order. Drawing takes the list as it is; pointer hit tests take it backwards, front-most first.
/// </summary>
public static class CanvasWalker
{
    /// <summary>
    /// A canvas with another above it is left out, because Walk already reaches its graphics
    /// through the enclosing tree and would list them twice. The index taken before sorting breaks
    /// ties between equal sorting orders.
    /// </summary>
    public static IReadOnlyList<Canvas> Canvases(EngineRuntime runtime) =>
        runtime.Scenes.LoadedScenes
            .SelectMany(s => s.RootObjects.ToArray())
            .SelectMany(r => r.SelfAndDescendants())
            .Where(o => o.ActiveInHierarchy)
            .Select(o => o.GetComponent<Canvas>())
            .Where(c => c is { IsActiveAndEnabled: true } && c.GameObject.Parent?.GetComponentInParent<Canvas>() is null)
            .Select(c => c!)
            .Select((c, i) => (c, i))
            .OrderBy(p => p.c.SortingOrder).ThenBy(p => p.i)
            .Select(p => p.c)
            .ToArray();

    public static List<CanvasElement> Elements(EngineRuntime runtime)
    {
        var list = new List<CanvasElement>();
        foreach (var canvas in Canvases(runtime))
            Walk(canvas.GameObject, canvas, null, 1f, true, true, list);
        return list;
    }

    private static void Walk(GameObject obj, Canvas canvas, RectF? clip, float alpha, bool blocks, bool interactable, List<CanvasElement> list)
    {
        if (!obj.ActiveInHierarchy)
            return;
        if (obj.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
            interactable &= group.Interactable;
        }
        foreach (var graphic in obj.GetComponents<Graphic>())
            if (graphic.IsActiveAndEnabled)
                list.Add(new CanvasElement(graphic, canvas, clip, alpha, blocks, interactable));
        // The mask narrows the clip only after this object's own graphics are listed, so it cuts
        // the descendants and not the object itself.
        if (obj.GetComponent<RectMask>() is { IsActiveAndEnabled: true } && obj.RectTransform is { } rect)
            clip = clip is { } outer ? outer.Intersect(rect.CanvasRect) : rect.CanvasRect;
        foreach (var child in obj.Children.ToArray())
            Walk(child, canvas, clip, alpha, blocks, interactable, list);
    }
}
