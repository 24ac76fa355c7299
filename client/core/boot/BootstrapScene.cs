using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Scenes;

namespace Vostrane.Tamrins.Core.Client.Boot;

/// <summary>The first scene: only the loader that readies the catalogue and loads the scene of the managers.</summary>
public static class BootstrapScene
{
    public static void Register(Engine.EngineRuntime runtime, IAssetSystem assets) =>
        runtime.Scenes.Register(SceneNames.Bootstrap, scene => Build(scene, assets), loadWork: 1);

    private static void Build(Scene scene, IAssetSystem assets)
    {
        scene.Runtime.Rendering.Camera.Background = Login.LoginStyle.Night;
        scene.CreateObject("Bootstrap").AddComponent(new BootstrapLoader { initialScene = SceneNames.Managers, AssetSystem = assets });
    }
}
