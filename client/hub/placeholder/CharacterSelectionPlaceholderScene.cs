using System.Numerics;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Ui.Settings;
using Vostrane.Tamrins.Engine.Scenes;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>
/// Stands for character selection until that screen is built: the scene the login screen opens, with a controller
/// that reports itself ready at once, and the settings button (<c>btnSettings</c>) that opens the settings page.
/// </summary>
public static class CharacterSelectionPlaceholderScene
{
    public const string Heading = "Character selection";
    public const string SettingsButtonName = "btnSettings";

    public static void Register(Engine.EngineRuntime runtime) =>
        runtime.Scenes.Register(SceneNames.CharacterSelection, Build, loadWork: 3);

    private static void Build(Scene scene)
    {
        var canvas = ScreenParts.Canvas(scene, "CharacterSelectionCanvas", 0);
        ScreenParts.Backdrop(canvas);
        ScreenParts.Text(canvas, "Heading", Heading, 96, new Vector2(0.5f, 0.3f), bold: true, color: LoginStyle.Accent);
        ScreenParts.Text(canvas, "Note", "Choose your hero and clans here soon.", 40, new Vector2(0.5f, 0.45f), color: LoginStyle.InkDim);
        var settings = SettingsPageBuilder.Build(scene);
        var button = ScreenParts.Button(canvas, SettingsButtonName, new Vector2(0.5f, 0.62f), new Vector2(360, 90), out var caption);
        if (ParametersText.String("SETTINGS_TITLE") is { } title)
            button.lstrText!.String = title;
        else
            caption.Text = "Settings";
        button.OnClick += settings.Show;
        canvas.AddComponent<ReadySceneController>();
    }
}
