/*
 * Builds the character selection screen in code and registers it under its scene name. Register
 * only stores the builder; Build runs when it is given a scene, laying out the canvas, the heading
 * and three buttons. The start and continue buttons get their click handlers from the
 * CharacterSelectionPlaceholder component, while the settings button is wired here.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Ui.Settings;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>
/// Stands for character selection until that screen is built: the scene the login screen opens, with a start
/// button (a new run), a continue button (the saved run, when there is one) and the settings button
/// (<c>btnSettings</c>) that opens the settings page.
/// </summary>
public static class CharacterSelectionPlaceholderScene
{
    /// <summary>
    /// Shown as written, unlike the button texts, which are looked up by key.
    /// </summary>
    public const string Heading = "Character selection";
    public const string StartKey = "START_GAME";
    public const string ContinueKey = "CONTINUE_GAME";
    /// <summary>
    /// Holds the start and continue texts; the settings button takes its title from another table.
    /// </summary>
    public const string Table = "CommonUI";
    public const string SettingsButtonName = "btnSettings";

    public static void Register(Engine.EngineRuntime runtime, LocalizationSettings localization) =>
        runtime.Scenes.Register(SceneNames.CharacterSelection, scene => Build(scene, localization), loadWork: 3);

    private static void Build(Scene scene, LocalizationSettings localization)
    {
        var canvas = ScreenParts.Canvas(scene, "CharacterSelectionCanvas", 0);
        ScreenParts.Backdrop(canvas);
        ScreenParts.Text(canvas, "Heading", Heading, 96, new Vector2(0.5f, 0.3f), bold: true, color: LoginStyle.Accent);
        var start = ScreenParts.Button(canvas, "btnStartGame", new Vector2(0.5f, 0.55f), new Vector2(520, 120), out _);
        var resume = ScreenParts.Button(canvas, "btnContinue", new Vector2(0.5f, 0.72f), new Vector2(520, 120), out _);
        if (start.lstrText is { } startText)
            startText.String = new LocalizedString(localization, Table, StartKey);
        if (resume.lstrText is { } resumeText)
            resumeText.String = new LocalizedString(localization, Table, ContinueKey);
        // Built before the settings button, whose click handler needs the page's Show method.
        var settingsPage = SettingsPageBuilder.Build(scene);
        var settings = ScreenParts.Button(canvas, SettingsButtonName, new Vector2(0.88f, 0.11f), new Vector2(300, 84), out _);
        if (settings.lstrText is { } settingsText)
            settingsText.String = new LocalizedString(localization, "ParametersUI", "SETTINGS_TITLE");
        settings.OnClick += settingsPage.Show;
        // Added last with both buttons already assigned, because the component's OnStart skips a
        // button that is null and would leave it without a handler.
        canvas.AddComponent(new CharacterSelectionPlaceholder { btnStartGame = start, btnContinue = resume });
    }
}
