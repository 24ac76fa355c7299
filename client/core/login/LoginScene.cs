/*
 * Builds the login screen's objects in code and wires them to the IntroScreenLoadingSceneManager
 * that runs them. Register hands the scene system a builder; Build then makes the canvas, the
 * labels and bar, and two hidden panels, and gives the manager references to them. From there the
 * manager drives the screen: it sets the status entry and the version text and shows the
 * maintenance panel. The order in Build matters, since the manager and StatusPulse take objects
 * made before them.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Login;

/// <summary>
/// The login screen, the loading screen of the first scene change: the title, the status line, the progress bar,
/// the version, and the disclaimer and maintenance panels, hidden until needed. Play scripts name its objects:
/// the screen <see cref="ScreenName"/> (a click anywhere on it starts), the status line <see cref="StatusName"/>
/// (where "Click to start" shows), and the disclaimer <see cref="NoticeName"/> with its button <see cref="NoticeButtonName"/>.
/// </summary>
public static class LoginScene
{
    public const int SortingOrder = 100;
    public const string ScreenName = "LoginScreen";
    public const string StatusName = "ltxtLoadingText";
    public const string NoticeName = "featurePopup";
    public const string NoticeButtonName = "btnOK";

    /// <summary>
    /// The services are captured here, but Localization and AssetPacks are read from them only when
    /// Build runs.
    /// </summary>
    public static void Register(Engine.EngineRuntime runtime, ClientServices services) =>
        runtime.Scenes.Register(SceneNames.Login, scene => Build(scene, services), loadWork: 2);

    private static void Build(Scene scene, ClientServices services)
    {
        var localization = services.Localization;
        var canvas = ScreenParts.Canvas(scene, ScreenName, SortingOrder);
        var fader = canvas.AddComponent(new CanvasGroup { Alpha = 0f });
        ScreenParts.Backdrop(canvas);

        ScreenParts.Text(canvas, "Title", "TAMRINS", 190, new Vector2(0.5f, 0.25f), bold: true, color: LoginStyle.Accent);
        ScreenParts.Text(canvas, "Tagline", Localize(localization, "TAGLINE"), 44, new Vector2(0.5f, 0.38f), color: LoginStyle.InkDim);

        var status = ScreenParts.Text(canvas, StatusName, "", 52, new Vector2(0.5f, 0.56f), bold: true, color: LoginStyle.Ink);
        // The string starts with a table and no entry; ShowStatus picks the entry for each gate
        // later. It must not be left null, because ShowStatus skips a null String and the line
        // would stay blank while the gates still move.
        var statusLine = status.GameObject.AddComponent(new LocalizedLabel
        {
            Target = status,
            String = new LocalizedString(localization, IntroScreenLoadingSceneManager.StatusTable),
        });
        var bar = ScreenParts.ProgressBar(canvas, new Vector2(0.5f, 0.645f), new Vector2(1000, 34));
        // Stays empty until sign-in completes and no maintenance is active; then the manager
        // writes "V." and the version.
        var version = ScreenParts.Text(canvas, "Version", "", 28, new Vector2(0.8f, 0.965f), width: 700, color: LoginStyle.InkDim);
        version.Alignment = TextAnchor.MiddleRight;

        // Both panels are built before the manager because its initializer takes them. A null
        // featurePopup would raise no error: the manager counts the disclaimer gate as passed when
        // there is no popup.
        var disclaimer = BuildDisclaimer(canvas, localization);
        var maintenance = BuildMaintenancePage(canvas, localization);

        var manager = canvas.AddComponent(new IntroScreenLoadingSceneManager
        {
            Fader = fader,
            ProgressBar = bar,
            ltxtLoadingText = statusLine,
            txtVersion = version,
            featurePopup = disclaimer,
            maintenancePage = maintenance,
            Localization = localization,
            AssetPacks = services.AssetPacks,
        });
        canvas.AddComponent(new StatusPulse { Target = status, Screen = manager });
    }

    private static FeaturePopupController BuildDisclaimer(Engine.Objects.GameObject canvas, LocalizationSettings localization)
    {
        var root = canvas.CreateChild(NoticeName);
        root.RectTransform!.Stretch();
        ScreenParts.Fill(root, "Dim", LoginStyle.Track.WithAlpha(0.7f), blocksPointer: true);
        var panel = ScreenParts.Panel(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(1100, 620), LoginStyle.Panel).GameObject;
        ScreenParts.Text(panel, "Title", Localize(localization, "DISCLAIMER_TITLE"), 56, new Vector2(0.5f, 0.16f), width: 1000, bold: true, color: LoginStyle.Accent);
        ScreenParts.Text(panel, "Body", Localize(localization, "DISCLAIMER_TEXT"), 34, new Vector2(0.5f, 0.47f), width: 960, lines: 5f);
        var close = ScreenParts.Button(panel, NoticeButtonName, new Vector2(0.5f, 0.84f), new Vector2(340, 96), out var caption);
        caption.Text = Localize(localization, "DISCLAIMER_CLOSE");
        // The controller sits on the canvas, not on root, so it stays on an active object while
        // root, the part it is given as popup, is hidden.
        var popup = canvas.AddComponent(new FeaturePopupController { popup = root, btnOK = close });
        root.SetActive(false);
        return popup;
    }

    private static MaintenancePage BuildMaintenancePage(Engine.Objects.GameObject canvas, LocalizationSettings localization)
    {
        var root = canvas.CreateChild("Maintenance");
        root.RectTransform!.Stretch();
        var panel = ScreenParts.Panel(root, "Panel", new Vector2(0.5f, 0.64f), new Vector2(1200, 400), LoginStyle.Panel).GameObject;
        var message = ScreenParts.Text(panel, "Message", "", 40, new Vector2(0.5f, 0.38f), width: 1100, lines: 3f);
        var messageLine = message.GameObject.AddComponent(new LocalizedLabel { Target = message });
        var quit = ScreenParts.Button(panel, "Quit", new Vector2(0.5f, 0.78f), new Vector2(320, 92), out var caption);
        var quitLine = caption.GameObject.AddComponent(new LocalizedLabel { Target = caption });
        // Unlike the disclaimer's controller, the page sits on the root that is hidden below. It
        // reads the maintenance end time once, in OnStart, and the manager stores that time before
        // it activates this object. Left active, the page could start too early and show the
        // date-passed text.
        var page = root.AddComponent(new MaintenancePage { Localization = localization, Message = messageLine, QuitLabel = quitLine, QuitButton = quit });
        root.SetActive(false);
        return page;
    }

    /// <summary>
    /// Looks the text up once and returns a plain string, so labels filled this way don't follow a
    /// later language change as a LocalizedLabel does.
    /// </summary>
    private static string Localize(LocalizationSettings localization, string key) =>
        localization.GetLocalizedString(IntroScreenLoadingSceneManager.StatusTable, key);
}
