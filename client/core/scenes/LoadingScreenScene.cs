/*
 * Registers a builder for the loading-screen scene, which creates the canvas, the caption and the
 * bar when that scene is loaded. The manager component it adds then drives the fades and the bar,
 * and unloads the scene at the end.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Scenes;

/// <summary>The loading screen of the ordinary changes after the first: the start-up ground, a caption and the progress bar.</summary>
public static class LoadingScreenScene
{
    public const string Table = "LoadingUI";
    public const string CaptionKey = "LOADING";

    public static void Register(Engine.EngineRuntime runtime, LocalizationSettings localization) =>
        runtime.Scenes.Register(SceneNames.LoadingScreen, scene => Build(scene, localization), loadWork: 1);

    private static void Build(Scene scene, LocalizationSettings localization)
    {
        var canvas = ScreenParts.Canvas(scene, "LoadingCanvas", LoginScene.SortingOrder);
        // Starts transparent, so the old scene stays visible until the entry fade raises Alpha.
        var fader = canvas.AddComponent(new CanvasGroup { Alpha = 0f });
        ScreenParts.Backdrop(canvas);
        ScreenParts.Text(canvas, "Title", "TAMRINS", 150, new Vector2(0.5f, 0.3f), bold: true, color: LoginStyle.Accent);
        ScreenParts.Text(canvas, "Caption", localization.GetLocalizedString(Table, CaptionKey), 52, new Vector2(0.5f, 0.56f), bold: true);
        var bar = ScreenParts.ProgressBar(canvas, new Vector2(0.5f, 0.645f), new Vector2(1000, 34));
        // Fader and ProgressBar are set before the component is added, because its creation starts
        // the load sequence that uses them.
        canvas.AddComponent(new AdditiveMultipleSceneLoadingManager { Fader = fader, ProgressBar = bar });
    }
}
