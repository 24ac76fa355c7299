using Vostrane.Tamrins.Engine;

namespace Vostrane.Tamrins.Core.Client.Ui.Pages;

/// <summary>
/// The sorting layers drawn with the interface, in front of every screen: a world card in full view with its dim
/// (over the screen's own bars and buttons); a card the player drags (in the hand, so over the same); the king-of-the-hill panel, its squad cards and their full view, its
/// full-view controls, its board; the catalogue's page, its cards and their full view, its full-view controls; then the
/// tutorial's dimming and the tutorial's own layer (the vignette and the objects it lifts); the popups over all.
/// Registered together, so their order never depends on which screen came first.
/// </summary>
public static class InterfaceLayers
{
    public const string CardFullView = "CardFullView";
    public const string CardDrag = "CardDrag";
    public const string KothPanel = "KothPanel";
    public const string KothPanelCards = "KothPanelCards";
    public const string KothPanelControls = "KothPanelControls";
    public const string KothBoard = "KothBoard";
    public const string Catalog = "Catalog";
    public const string CatalogCards = "CatalogCards";
    public const string CatalogControls = "CatalogControls";
    public const string TutorialDim = "TutorialDim";
    public const string Tutorial = Constants.Sorting.TUTORIAL_LAYER_NAME;
    public const string Popups = "Popups";

    private static readonly string[] InOrder = [CardFullView, CardDrag, KothPanel, KothPanelCards, KothPanelControls, KothBoard, Catalog, CatalogCards, CatalogControls, TutorialDim, Tutorial, Popups];

    /// <summary>Adds the layers that are missing; safe to call from every scene builder.</summary>
    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var layer in InOrder)
            runtime.Rendering.SortingLayers.AddOverInterface(layer);
    }
}
