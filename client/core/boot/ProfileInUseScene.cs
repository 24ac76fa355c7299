using System.Numerics;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Core.Client.Boot;

/// <summary>
/// What a second game on a held profile shows: the start-up ground and the warning popup saying that the profile is
/// already open, whose button quits. Nothing else is loaded: no rules, no cloud, no preferences.
/// </summary>
public static class ProfileInUseScene
{
    public static void Register(Engine.EngineRuntime runtime, LocalizationSettings localization, string profile, string dataDir) =>
        runtime.Scenes.Register(SceneNames.ProfileInUse, scene => Build(scene, localization, profile, dataDir), loadWork: 1);

    private static void Build(Scene scene, LocalizationSettings localization, string profile, string dataDir)
    {
        var canvas = ScreenParts.Canvas(scene, "ProfileInUseCanvas", 0);
        ScreenParts.Backdrop(canvas);
        ScreenParts.Text(canvas, "Title", "TAMRINS", 150, new Vector2(0.5f, 0.16f), bold: true, color: LoginStyle.Accent);
        canvas.AddComponent(new ProfileInUseNotice { Localization = localization, Profile = profile, DataDir = dataDir });
        WarningPopupOverlay.Build(scene, localization);
    }
}
