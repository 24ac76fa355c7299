namespace Vostrane.Tamrins.Core.Client.Scenes;

/// <summary>The controller of a scene with no start-up elements: it reports itself ready when it starts.</summary>
public sealed class ReadySceneController : SceneLogicController
{
    protected override void OnStart()
    {
        elementsToLoadCount = 0;
        ElementLoaded();
    }
}
