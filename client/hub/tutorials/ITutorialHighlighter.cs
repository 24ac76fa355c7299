using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Hub.Tutorials;

/// <summary>A screen that answers the tutorial's highlight tags with its objects (an empty list for a tag it does not know).</summary>
public interface ITutorialHighlighter
{
    List<GameObject> GetObjectToHighlight(SpecialHighlightTag tag);
}
