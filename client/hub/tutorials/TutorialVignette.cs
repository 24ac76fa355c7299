using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Hub.Tutorials;

/// <summary>
/// One panel of a tutorial: its title and message keys (table <see cref="TutorialController.Table"/>), what it lifts
/// above the dimming (scene objects, and tags the screen resolves when the panel shows), and where it stands:
/// horizontal anchors and a vertical anchor as fractions of the screen (0 to 1, from the left and from the bottom)
/// and a vertical offset in canvas units.
/// </summary>
public sealed class TutorialVignette
{
    public string titleKey = "";
    public string messageKey = "";
    public List<GameObject?> highlightedObjects = new();
    public List<SpecialHighlightTag> specialHighlightsObjects = new();
    public float vignetteXMinAnchorPoint = 0.3f;
    public float vignetteXMaxAnchorPoint = 0.7f;
    public float vignetteYAnchorPoint = 0.5f;
    public float vignetteYOffset;
}
