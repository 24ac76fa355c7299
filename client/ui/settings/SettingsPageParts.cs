using System.Numerics;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Controls;
using Vostrane.Tamrins.Core.Client.Ui.Layout;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Settings;

/// <summary>The widgets of the settings page, placed by their top-left corner in their parent, in canvas units.</summary>
public static class SettingsPageParts
{
    public const float RowHeight = 64f;

    public static GameObject Box(GameObject parent, string name, float x, float y, float width, float height) =>
        UiParts.Box(parent, name, x, y, width, height);

    public static Image Rect(GameObject parent, string name, float x, float y, float width, float height, ColorRgba color, float corner = 0f, bool raycast = false) =>
        UiParts.Rect(parent, name, x, y, width, height, color, corner, raycast);

    public static Label TextAt(GameObject parent, string name, string text, float x, float y, float width, float height, float size,
        bool bold = false, ColorRgba? color = null, TextAnchor alignment = TextAnchor.MiddleLeft) =>
        UiParts.Text(parent, name, text, x, y, width, height, size, bold, color, alignment);

    /// <summary>A label showing a text of "ParametersUI" that follows the selected language.</summary>
    public static Label Caption(GameObject parent, string name, string key, float x, float y, float width, float height, float size,
        bool bold = false, ColorRgba? color = null, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var label = TextAt(parent, name, ParametersText.Get(key), x, y, width, height, size, bold, color, alignment);
        if (ParametersText.String(key) is { } text)
            label.GameObject.AddComponent(new LocalizedLabel { Target = label, String = text });
        return label;
    }

    /// <summary>A toolkit button with a caption from "ParametersUI".</summary>
    public static RegularButtonElement Button(GameObject parent, string name, string key, float x, float y, float width, float height)
    {
        var holder = Box(parent, name + "Holder", x, y, width, height);
        var button = ScreenParts.Button(holder, name, new Vector2(0.5f, 0.5f), new Vector2(width, height), out var caption);
        caption.FontSize = Math.Min(30f, height * 0.45f);
        if (ParametersText.String(key) is { } text)
            button.lstrText!.String = text;
        else
            caption.Text = key;
        return button;
    }

    /// <summary>How far a check box stands in from the right edge of its row.</summary>
    public const float ToggleInset = 16f;

    /// <summary>A check box row: the caption on the left, the box (a rounded frame, an accent mark while on) at the right edge.</summary>
    public static TamrinCustomToggle Toggle(GameObject parent, string name, string key, float x, float y, float width)
    {
        var row = Box(parent, name + "Row", x, y, width, RowHeight);
        Caption(row, "Caption", key, 0, 0, width - 90, RowHeight, 30);
        var box = Box(row, name, width - ToggleInset - 48, 8, 48, 48);
        box.AddComponent(new Image { Color = LoginStyle.Track, CornerRadius = 10f });
        var mark = Rect(box, "Checkmark", 9, 9, 30, 30, LoginStyle.Accent, 6f);
        return box.AddComponent(new TamrinCustomToggle { Checkmark = mark });
    }

    /// <summary>A slider with a caption, a track, a fill, a handle and the value written beside it.</summary>
    public static Slider Slider(GameObject parent, string name, string key, float x, float y, float width, float min, float max)
    {
        var row = Box(parent, name + "Row", x, y, width, RowHeight);
        Caption(row, "Caption", key, 0, 0, 380, RowHeight, 30);
        var trackWidth = width - 380 - 110;
        var track = Box(row, name, 380, 20, trackWidth, 24);
        track.AddComponent(new Image { Color = LoginStyle.Track, CornerRadius = 12f, RaycastTarget = true });
        var fill = Box(track, "Fill", 0, 0, trackWidth, 24);
        fill.AddComponent(new Image { Color = LoginStyle.Accent, CornerRadius = 12f, RaycastTarget = false });
        var handle = Box(track, "Handle", 0, 0, 40, 40);
        handle.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        handle.AddComponent(new Image { Color = LoginStyle.AccentLight, CornerRadius = 20f, RaycastTarget = true });
        handle.AddComponent<TamrinsCustomSliderHandle>();
        var slider = track.AddComponent(new Slider { MinValue = min, MaxValue = max, WholeNumbers = true, FillRect = fill.RectTransform, HandleRect = handle.RectTransform });
        var value = TextAt(row, "Value", "", width - 90, 0, 90, RowHeight, 30, bold: true, color: LoginStyle.Accent, alignment: TextAnchor.MiddleCenter);
        row.AddComponent(new SliderTextUpdater { slider = slider, valueText = value });
        return slider;
    }

    /// <summary>A dropdown with a caption; its options are texts of "ParametersUI" (none for a list filled in code).</summary>
    public static Dropdown Dropdown(GameObject parent, string name, string key, float x, float y, float width, params string[] optionKeys)
    {
        var row = Box(parent, name + "Row", x, y, width, RowHeight);
        Caption(row, "Caption", key, 0, 0, 380, RowHeight, 30);
        var box = Box(row, name, 380, 6, width - 380, 52);
        box.AddComponent(new Image { Color = LoginStyle.Track, CornerRadius = 10f });
        var caption = TextAt(box, "Caption", "", 18, 0, width - 380 - 70, 52, 28);
        TextAt(box, "Arrow", "▼", width - 380 - 50, 0, 40, 52, 22, color: LoginStyle.Accent, alignment: TextAnchor.MiddleCenter);
        var dropdown = box.AddComponent(new Dropdown { CaptionText = caption, ItemHeight = 48, FontSize = 28, MaxListHeight = 400 });
        if (optionKeys.Length > 0 && ParametersText.Localization is { } localization)
        {
            // The choices follow the language as the captions do. Without pictures the list fills at once, here, so
            // the owner's pick made after the build stays.
            var localized = box.AddComponent(new LocalizedDropdown
            {
                Localization = localization,
                options = optionKeys.Select(k => new LocalizedDropdownOption { table = ParametersText.Table, text = k }).ToList(),
            });
            var fill = localized.PopulateDropdown();
            while (fill.MoveNext())
            {
            }
            return dropdown;
        }
        foreach (var option in optionKeys)
            dropdown.Options.Add(new DropdownOption(ParametersText.Get(option)));
        dropdown.RefreshShownValue();
        return dropdown;
    }
}
