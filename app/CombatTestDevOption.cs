using Vostrane.Tamrins.Core.Client.Combat.Testing;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Engine;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Time;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.App;

/// <summary>
/// Developer option (script header <c>boot combat-test</c>): the game boots as usual and, once character selection
/// has started up behind the login screen, the developer combat test scene opens in its place. No menu of the game leads there.
/// </summary>
public static class CombatTestDevOption
{
    public const string BootName = "combat-test";

    public static void Install(EngineRuntime runtime)
    {
        CombatTestScene.Register(runtime);
        // The login scene stays as the loading screen until character selection has started up; the test scene
        // opens after that, so the hub is never torn down half built.
        var opened = false;
        runtime.Scenes.SceneUnloaded += scene =>
        {
            if (opened || scene.Name != SceneNames.Login)
                return;
            opened = true;
            runtime.Routines.Delay(0.5f, () => Open(runtime), TimeDomain.Unscaled);
        };
    }

    private static void Open(EngineRuntime runtime)
    {
        GameLog.Log("Developer combat test: opening the test scene");
        var test = runtime.Scenes.LoadScene(CombatTestScene.SceneName, LoadSceneMode.Additive);
        runtime.Scenes.SetActiveScene(test);
        if (runtime.Scenes.GetSceneByName(SceneNames.CharacterSelection) is { } selection)
            runtime.Scenes.UnloadSceneAsync(selection);
    }
}
