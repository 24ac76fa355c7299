/*
 * Registers and builds a standalone scene that shows the maintenance notice outside the login
 * screen. Build makes the title, an empty message label and a quit button, then hands them to a
 * MaintenancePage, which fills in the texts and the click handler when it starts.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Core.Client.Login;

/// <summary>The scene the gateway opens on a maintenance notice: the maintenance page over the start-up ground.</summary>
public static class MaintenanceScene
{
    public static void Register(Engine.EngineRuntime runtime, LocalizationSettings localization) =>
        runtime.Scenes.Register(SceneNames.Maintenance, scene => Build(scene, localization), loadWork: 1);

    private static void Build(Scene scene, LocalizationSettings localization)
    {
        var canvas = ScreenParts.Canvas(scene, "MaintenanceCanvas", 0);
        ScreenParts.Backdrop(canvas);
        ScreenParts.Text(canvas, "Title", "TAMRINS", 150, new Vector2(0.5f, 0.22f), bold: true, color: LoginStyle.Accent);
        var panel = ScreenParts.Panel(canvas, "Panel", new Vector2(0.5f, 0.55f), new Vector2(1200, 420), LoginStyle.Panel).GameObject;
        var message = ScreenParts.Text(panel, "Message", "", 40, new Vector2(0.5f, 0.38f), width: 1100, lines: 3f);
        var messageLine = message.GameObject.AddComponent(new LocalizedLabel { Target = message });
        var quit = ScreenParts.Button(panel, "Quit", new Vector2(0.5f, 0.78f), new Vector2(320, 92), out var caption);
        var quitLine = caption.GameObject.AddComponent(new LocalizedLabel { Target = caption });
        // The page is active from the start here, so SceneLoadManager must already hold
        // MaintenanceEndTime when it starts. Without it the time is the default, year 1, which
        // lies before now, and the date-passed text shows instead of a countdown.
        canvas.AddComponent(new MaintenancePage { Localization = localization, Message = messageLine, QuitLabel = quitLine, QuitButton = quit });
        canvas.AddComponent<ReadySceneController>();
    }
}
