using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Scenes;

/// <summary>
/// The base of the scene controllers (shop, combat, home hub, combat transition). A subclass sets
/// <see cref="elementsToLoadCount"/> at start and calls <see cref="ElementLoaded"/> once per start-up element that is
/// ready; each call reports the share done so far to the loading screen, which stops waiting at 1.
/// </summary>
public abstract class SceneLogicController : Component
{
    protected int elementsToLoadCount;

    protected int currentlyLoadedElements;

    /// <summary>One more start-up element is ready. A controller without elements reports 1 at its first call.</summary>
    public void ElementLoaded()
    {
        currentlyLoadedElements++;
        var progress = elementsToLoadCount < 1 ? 1f : (float)currentlyLoadedElements / elementsToLoadCount;
        SceneEvents.SceneElementLoadedEvent.Trigger(progress);
    }
}
