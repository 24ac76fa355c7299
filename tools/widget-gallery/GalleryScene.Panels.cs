/*
 * Builds the gallery cells for tabs, a clipped scrolling list, sign-in fields, and a confirmation
 * popup over a settings page. Tabs and Fields are complete once they return, since their behaviour
 * lives in the callbacks and components they attach. ScrollList and PopupOverPage also hand their
 * main widget to the shared GalleryController through Scroll and Popup. Positions are relative to
 * the cell passed in, whose caption occupies the top 44 units, so content starts below that.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Controls;
using Vostrane.Tamrins.Core.Client.Ui.Display;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Tools.WidgetGallery;

public static partial class GalleryScene
{
    /// <summary>
    /// The tab contents are stacked at the same place in the body, and Open keeps a single one
    /// showing. The controllers and headers lists are filled in the same loop and must stay
    /// parallel, because Open uses one index for both.
    /// </summary>
    private static void Tabs(GameObject cell)
    {
        (string Title, string[] Lines)[] tabs =
        [
            ("General", ["Language: English", "Show tooltips: on", "Screen shake: 75%"]),
            ("Audio", ["Music: 7", "Effects: 9"]),
            ("Display", ["Full screen", "1920 × 1080"]),
        ];
        var body = Box(cell, "Body", 18, 110, 420, 190);
        body.AddComponent(new Image { Color = GalleryStyle.Row, CornerRadius = 10f, RaycastTarget = false });
        var controllers = new List<GalleryTab>();
        var headers = new List<RegularButtonElement>();
        for (var i = 0; i < tabs.Length; i++)
        {
            var content = Box(body, tabs[i].Title, 0, 0, 420, 190);
            for (var l = 0; l < tabs[i].Lines.Length; l++)
                Text(content, $"Line{l}", tabs[i].Lines[l], 20, 16 + l * 40, 380, 36, 22);
            var tab = content.AddComponent(new GalleryTab { tabView = new GalleryTabView(tabs[i].Title, content) });
            controllers.Add(tab);
            // Each header button is centred in a box of its own size, so the box alone decides its
            // position: x = 18, 160 and 302, the last ending at 436.
            var header = ScreenParts.Button(Box(cell, $"Header{i}", 18 + i * 142, 52, 134, 50), "tab" + tabs[i].Title, new Vector2(0.5f, 0.5f), new Vector2(134, 50), out var caption);
            caption.Text = tab.Title;
            caption.FontSize = 22;
            headers.Add(header);
        }
        void Open(int index)
        {
            for (var i = 0; i < controllers.Count; i++)
            {
                if (i == index)
                    controllers[i].Show();
                else
                    controllers[i].Hide();
                // The header state follows the content: the open tab's header is active and the
                // others are inactive.
                headers[i].SetActive(i == index);
            }
        }
        for (var i = 0; i < headers.Count; i++)
        {
            // Copies the loop variable, because lambdas in a for loop share the one i. Without the
            // copy each click would call Open(3) after the loop, which matches no tab and hides
            // all three.
            var index = i;
            headers[i].OnClick += () => Open(index);
            // Headers of closed tabs are inactive, so they need this second event; both lead to
            // the same Open call and a header answers in either state.
            headers[i].OnInactiveClick += () => Open(index);
        }
        // Gives the contents and headers their first consistent state. Until this call none of the
        // three stacked contents has been hidden.
        Open(0);
    }

    private static void ScrollList(GameObject cell, GalleryController controller)
    {
        var viewport = Box(cell, "Viewport", 18, 56, 420, 220);
        viewport.AddComponent(new Image { Color = GalleryStyle.Track, CornerRadius = 8f });
        viewport.AddComponent<RectMask>();
        // The content is 12 * 46 + 8 = 560 high against a 220-high viewport, which leaves 340
        // units to scroll. The row count 12 appears here and in the loop below, so change both
        // together.
        var content = Box(viewport, "Content", 0, 0, 420, 12 * 46f + 8f);
        content.AddComponent(new VerticalLayoutGroup { Spacing = 6f, Padding = new Padding(8, 8, 8, 8), ControlChildWidth = true, ControlChildHeight = false });
        for (var i = 0; i < 12; i++)
        {
            var row = content.CreateChild($"Row{i}", isUi: true);
            // The width is the content's 420 less 8 units of padding on each side. The height of
            // 40 is repeated in the LayoutElement, and the two should agree.
            row.RectTransform!.SizeDelta = new Vector2(404, 40);
            row.AddComponent(new Image { Color = i % 2 == 0 ? GalleryStyle.Row : GalleryStyle.Cell, CornerRadius = 6f, RaycastTarget = false });
            row.AddComponent(new LayoutElement { PreferredHeight = 40 });
            Text(row, "Text", $"Unit in the list, row {i + 1}", 14, 0, 380, 40, 21);
        }
        // The scroll position is not set here; the view goes to the controller, while the hint
        // below states the position as fixed text.
        controller.Scroll = viewport.AddComponent(new ScrollView { Content = content.RectTransform });
        Text(cell, "Hint", "Scrolled a third of the way down", 18, 282, 420, 30, 19, color: GalleryStyle.InkDim);
    }

    private static void Fields(GameObject cell)
    {
        // Builds a title with its input box 32 units lower. Initializer assignments run in written
        // order, so the label and content type are set before the text arrives; keep Text last so
        // that a password is never assigned to a field still of the default type.
        InputField Field(string name, string title, float y, string text, InputContentType type)
        {
            Text(cell, name + "Title", title, 18, y, 300, 28, 20, color: GalleryStyle.InkDim);
            var box = Box(cell, name, 18, y + 32, 340, 52);
            box.AddComponent(new Image { Color = GalleryStyle.Track, CornerRadius = 8f });
            var label = Text(box, "Text", "", 16, 0, 310, 52, 26);
            return box.AddComponent(new InputField { TextComponent = label, ContentType = type, Text = text });
        }
        var name = Field("inpName", "Player name", 56, "Rowan", InputContentType.Standard);
        cell.AddComponent(new ConnectionInputField { inputField = name });
        var password = Field("inpPassword", "Password", 156, "hunter22", InputContentType.Password);
        // y = 188 lines the button up with the password box, which Field puts at 156 + 32. Moving
        // the password field means moving this too.
        var eye = Box(cell, "btnShowPassword", 370, 188, 68, 52);
        var eyeFace = eye.AddComponent(new Image { Color = GalleryStyle.Row, CornerRadius = 8f });
        Text(eye, "Caption", "Show", 0, 0, 68, 52, 20, bold: true, alignment: TextAnchor.MiddleCenter);
        var field = cell.AddComponent(new PasswordInputField { inputField = password, imgShowPassword = eyeFace, btnShowPassword = eye.AddComponent(new RegularButtonElement { colorizeImages = false }) });
        // Called only after the input, the button and its face have been assigned in the
        // initializer above.
        field.RegisterCallbacks();
    }

    private static void PopupOverPage(Scene scene, GameObject cell, GalleryController controller, LocalizationSettings localization)
    {
        var area = Box(cell, "Area", 12, 48, CellWidth - 24, CellHeight - 60);
        area.AddComponent<RectMask>();
        var page = Box(area, "SettingsPage", 0, 0, CellWidth - 24, CellHeight - 60);
        page.AddComponent(new Image { Color = GalleryStyle.Row, CornerRadius = 10f });
        Text(page, "Title", "Settings", 16, 8, 300, 34, 24, bold: true);
        for (var i = 0; i < 4; i++)
            Rect(page, $"Setting{i}", 16, 52 + i * 44, 398, 34, GalleryStyle.Cell, 6f);
        page.AddComponent<GalleryPage>();

        // The popup is laid out larger than the area and then shrunk to fit: 432 × 260 divided by
        // 0.385 gives about 1122 × 675, which scales back to exactly 432 × 260. Size and scale
        // must use the same constant, or the popup no longer covers the page.
        const float scale = 0.385f;
        var popup = WarningPopupOverlay.Build(scene, localization);
        var holder = popup.GameObject;
        // Build creates the popup in the scene, so it is moved under the masked area here, after
        // the page, which places it later in the child order.
        holder.SetParent(area);
        var rect = holder.RectTransform!;
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CellWidth - 24, CellHeight - 60) / scale);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.LocalScale = new Vector3(scale, scale, 1f);
        // Font sizes shrink with the popup as well: 54 comes out at about 21 units on the canvas
        // and 46 at about 18. The toggle text is resized only if both the toggle label and its
        // target exist.
        popup.txtWarningText!.FontSize = 54f;
        if (popup.txtToggle?.Target is { } toggleText)
            toggleText.FontSize = 46f;
        controller.Popup = popup;
    }
}
