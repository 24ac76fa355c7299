using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Hub.Tutorials;

public sealed partial class TutorialController
{
    public Vector2 offScreenPosition = new(0f, 1000000f);
    public Canvas? blockerCanvas;
    public Canvas? vignetteCanvas;

    /// <summary>The dimming colour, taken from the blocker's image when the controller is built.</summary>
    public ColorRgba dimmingColor = new(0.02f, 0.03f, 0.07f, 0.72f);

    private readonly List<GameObject> highlightedObjects = new();
    private readonly Dictionary<GameObject, string> highlightedObjectsWithCanvas = new();
    private readonly List<Component> addedSorting = new();

    public IReadOnlyList<GameObject> HighlightedObjects => highlightedObjects;

    /// <summary>True while the blocker dims the screen (false while it is up but clear).</summary>
    public bool IsDimmed => tutorialBlocker is { ActiveSelf: true } && BlockerImage is { Color.A: > 0f };

    public bool IsBlockerShown => tutorialBlocker is { ActiveSelf: true };

    private Image? BlockerImage => tutorialBlocker?.GetComponent<Image>();

    private void ShowBlocker(bool dimmed)
    {
        if (tutorialBlocker is null)
            return;
        tutorialBlocker.SetActive(true);
        if (BlockerImage is { } image)
            image.Color = dimmed ? dimmingColor : new ColorRgba(0, 0, 0, 0);
    }

    private void DisplayVignette(int index)
    {
        var vignette = shownTutorialBlock!.allVignettes[index];
        vignetteOpenedAt = Now();
        if (tutorialVignetteTransform?.RectTransform is { } rect)
            rect.AnchoredPosition = offScreenPosition;
        ltxtTitle?.SetReference(Table, vignette.titleKey);
        ltxtMessage?.SetReference(Table, vignette.messageKey);
        ltxtTitle?.RefreshString();
        ltxtMessage?.RefreshString();
        Place(vignette);
        Highlight(vignette);
        RefreshClickMessage();
    }

    private void RefreshClickMessage()
    {
        if (shownTutorialBlock is not { } block || ltxtClickMessage is null)
            return;
        var more = shownVignetteIndex < block.allVignettes.Count - 1 || tutorialToView.Count > 0;
        var key = more ? CONTINUE_CLICK_MESSAGE : CLOSE_CLICK_MESSAGE;
        if (ltxtClickMessage.TableEntryReference != key)
            ltxtClickMessage.SetReference(Table, key);
        ltxtClickMessage.RefreshString();
    }

    /// <summary>The key the prompt under the vignette shows now.</summary>
    public string ClickMessageKey => ltxtClickMessage?.TableEntryReference ?? "";

    /// <summary>
    /// Puts the vignette at its anchors, moved inside the safe area: one anchored right of centre by the right inset
    /// (leftwards), one left of centre by the left inset; above the middle by the top inset, below it by the bottom one.
    /// </summary>
    private void Place(TutorialVignette vignette)
    {
        if (tutorialVignetteTransform?.RectTransform is not { } rect)
            return;
        var (min, max) = AnchorsFor(vignette, Runtime.Screen.SafeArea, Runtime.Screen.Width, Runtime.Screen.Height);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.AnchoredPosition = new Vector2(0f, -vignette.vignetteYOffset);
    }

    /// <summary>
    /// The vignette's anchors on the canvas (x from the left, y from the top), for a safe area in screen pixels (from
    /// the top left). The vignette's own fractions count y from the bottom.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) AnchorsFor(TutorialVignette vignette, RectF safe, float width, float height)
    {
        var horizontal = vignette.vignetteXMinAnchorPoint > 0.5f ? -(width - (safe.Width + safe.X)) : safe.X;
        var safeBottom = height - (safe.Y + safe.Height);
        var vertical = vignette.vignetteYAnchorPoint > 0.5f ? -safe.Y : safeBottom;
        var x = horizontal / width;
        var yFromBottom = vertical / height + vignette.vignetteYAnchorPoint;
        var y = 1f - yFromBottom;
        return (new Vector2(x + vignette.vignetteXMinAnchorPoint, y), new Vector2(x + vignette.vignetteXMaxAnchorPoint, y));
    }

    private void Highlight(TutorialVignette vignette)
    {
        var objects = new List<GameObject?>(vignette.highlightedObjects);
        foreach (var tag in vignette.specialHighlightsObjects)
            objects.AddRange(highlighter?.GetObjectToHighlight(tag) ?? []);
        foreach (var obj in objects)
        {
            if (obj is null || obj.IsDestroyed)
            {
                GameLog.LogWarning("Tutorial: an object to highlight in \"" + vignette.titleKey + "\" is missing.");
                continue;
            }
            if (obj.GetComponent<Card>() is { } card)
            {
                card.StartSpecialHighlight(InterfaceLayers.Tutorial);
                highlightedObjects.Add(obj);
            }
            else if (obj.GetComponent<Canvas>() is { } canvas)
            {
                highlightedObjectsWithCanvas[obj] = canvas.SortingLayer;
                canvas.SortingLayer = InterfaceLayers.Tutorial;
                highlightedObjects.Add(obj);
            }
            else
            {
                LiftOnTutorialLayer(obj);
                highlightedObjects.Add(obj);
            }
        }
        ShowBlocker(dimmed: objects.Count > 0);
    }

    /// <summary>
    /// Gives an object its own place on the tutorial's layer: a world object a sorting group, an element of a screen
    /// a canvas of its own that overrides the sorting (it keeps its place in the screen's layout). The element is
    /// shown, not handed the pointer: a click on it moves the tutorial on, as a click on the dim does. Clearing the
    /// highlights destroys what was added, which puts the object back among its neighbours.
    /// </summary>
    private void LiftOnTutorialLayer(GameObject obj)
    {
        if (obj.RectTransform is null)
        {
            addedSorting.Add(obj.AddComponent(new SortingGroup { SortingLayer = InterfaceLayers.Tutorial }));
            return;
        }
        addedSorting.Add(obj.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = InterfaceLayers.Tutorial }));
        if (obj.GetComponent<CanvasGroup>() is null)
            addedSorting.Add(obj.AddComponent(new CanvasGroup { BlocksRaycasts = false }));
    }

    private void ClearHighlights()
    {
        foreach (var obj in highlightedObjects)
        {
            if (obj.IsDestroyed)
                continue;
            if (obj.GetComponent<Card>() is { } card)
                card.StopSpecialHighlight();
            else if (highlightedObjectsWithCanvas.TryGetValue(obj, out var layer) && obj.GetComponent<Canvas>() is { } canvas)
                canvas.SortingLayer = layer;
        }
        foreach (var added in addedSorting)
            if (!added.IsDestroyed)
                added.Destroy();
        addedSorting.Clear();
        highlightedObjects.Clear();
        highlightedObjectsWithCanvas.Clear();
    }

    private void SetCanvasLayers(string blockerLayer, string vignetteLayer)
    {
        if (blockerCanvas is not null)
            blockerCanvas.SortingLayer = blockerLayer;
        if (vignetteCanvas is not null)
            vignetteCanvas.SortingLayer = vignetteLayer;
    }

    /// <summary>The sorting layer the vignette draws on now ("Tutorial", or "UI" for a UI tutorial).</summary>
    public string VignetteLayer => vignetteCanvas?.SortingLayer ?? "";
}
