using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Controls;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Ui;
using static Vostrane.Tamrins.Core.Client.Ui.Settings.SettingsPageParts;

namespace Vostrane.Tamrins.Core.Client.Ui.Settings;

/// <summary>
/// Builds the settings page on a canvas of its own above the screen's: a panel with a title, a close button
/// (<c>btnClose</c>), tab buttons (<c>btnTabGeneral</c> ... <c>btnTabVisuals</c>) and the five tabs. The page starts
/// hidden; <see cref="ParameterPageController.Show"/> opens it.
/// </summary>
public static partial class SettingsPageBuilder
{
    public const int SortingOrder = 500;
    public const float PanelWidth = 1560f;
    public const float PanelHeight = 940f;
    public const float ContentX = 50f;
    public const float ContentY = 210f;
    public const float ContentWidth = PanelWidth - 2 * ContentX;
    public const float ContentHeight = PanelHeight - ContentY - 30f;

    public static readonly string[] TabNames = ["General", "Gameplay", "Audio", "Controls", "Visuals"];

    public static ParameterPageController Build(Scene scene)
    {
        var canvas = ScreenParts.Canvas(scene, "SettingsCanvas", SortingOrder);
        var root = canvas.CreateChild("ParameterPage", isUi: true);
        root.RectTransform!.Stretch();
        ScreenParts.Fill(root, "Shade", LoginStyle.Night.WithAlpha(0.8f), blocksPointer: true);
        var frame = Box(root, "Panel", (ScreenParts.Reference.X - PanelWidth) / 2, (ScreenParts.Reference.Y - PanelHeight) / 2, PanelWidth, PanelHeight);
        frame.AddComponent(new Image { Color = LoginStyle.Accent, CornerRadius = 30f, RaycastTarget = true });
        var panel = Box(frame, "Inside", 4, 4, PanelWidth - 8, PanelHeight - 8);
        panel.AddComponent(new Image { Color = LoginStyle.Panel, CornerRadius = 27f, RaycastTarget = false });
        Caption(panel, "Title", "SETTINGS_TITLE", ContentX, 24, 800, 70, 52, bold: true, color: LoginStyle.Accent);
        var close = Button(panel, "btnClose", "CLOSE", PanelWidth - 8 - ContentX - 220, 30, 220, 64);

        var buttons = new List<RegularButtonElement>();
        var tabWidth = (ContentWidth - (TabNames.Length - 1) * 16f) / TabNames.Length;
        for (var i = 0; i < TabNames.Length; i++)
            buttons.Add(TabButton(panel, TabNames[i], ContentX + i * (tabWidth + 16f), 118, tabWidth, 66));
        Rect(panel, "TabRule", ContentX, 196, ContentWidth, 3, LoginStyle.Accent.WithAlpha(0.5f));

        var general = Tab<GeneralParameterController>(panel, "General", BuildGeneral);
        var tabs = new List<TabViewController>
        {
            general,
            Tab<GameplayParameterController>(panel, "Gameplay", BuildGameplay),
            Tab<AudioParameterController>(panel, "Audio", BuildAudio),
            Tab<ControlsParameterController>(panel, "Controls", BuildControls),
            Tab<VisualsParameterController>(panel, "Visuals", BuildVisuals),
        };
        var page = root.AddComponent(new ParameterPageController
        {
            btnClose = close,
            generalParameterController = general,
            viewControllers = tabs,
            buttons = buttons,
        });
        root.SetActive(false);
        return page;
    }

    /// <summary>
    /// A tab's button, whose selected look rings it in the ink colour (the mark <c>SelectedMark</c>, shown by the
    /// button's selected feedback and hidden by its unselected one).
    /// </summary>
    private static RegularButtonElement TabButton(GameObject panel, string name, float x, float y, float width, float height)
    {
        var button = Button(panel, "btnTab" + name, "TAB_" + name.ToUpperInvariant(), x, y, width, height);
        var mark = Box(button.GameObject.Parent!, "SelectedMark", 0, 0, width, height);
        mark.SetAsFirstSibling();
        // Wide enough to show round the face, which keeps its hover growth while selected.
        Rect(mark, "Ring", -12, -12, width + 24, height + 24, LoginStyle.Ink, (height + 24) / 2f);
        button.ShowWhileSelected(mark);
        return button;
    }

    /// <summary>A tab: its content object with the view and the controller, which the builder fills.</summary>
    private static T Tab<T>(GameObject panel, string name, Func<GameObject, T> build) where T : TabViewController
    {
        var content = Box(panel, "Tab" + name, ContentX, ContentY, ContentWidth, ContentHeight);
        var view = content.AddComponent(new ParametersTabView { tabTitle = "TAB_" + name.ToUpperInvariant(), content = content });
        var controller = build(content);
        controller.tabView = view;
        return controller;
    }
}
