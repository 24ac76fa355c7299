/*
 * Builds the gallery cells for the timeline, progress bars, toggles, slider and dropdown out of
 * engine objects placed at fixed coordinates. Except for the slider, which gets its final value
 * here, the methods leave their widgets without a state and hand them to the GalleryController,
 * which sets them once the pictures have loaded. The controller finds bars and toggles by index,
 * so the order of the arrays here has to match the order it expects. Pictures that come from the
 * controller are therefore absent while these methods run.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Controls;
using Vostrane.Tamrins.Core.Client.Ui.Progress;
using Vostrane.Tamrins.Core.Client.Ui.Timeline;
using Vostrane.Tamrins.Engine.Animation;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Tools.WidgetGallery;

public static partial class GalleryScene
{
    private static void Timeline(GameObject cell, GalleryController controller, LocalizationSettings localization)
    {
        // Seven slots of 62 starting at 11 reach to 445. The slots touch, and each holds a left
        // and a right half line, so the halves join into one unbroken line.
        const float step = 62f;
        for (var i = 0; i < 7; i++)
        {
            var point = Box(cell, $"Point{i}", 11 + i * step, 76, step, 190);
            var left = Rect(point, "LineLeft", 0, 66, step / 2, 6, GalleryStyle.InkDim);
            var right = Rect(point, "LineRight", step / 2, 66, step / 2, 6, GalleryStyle.InkDim);
            // The fourth slot is the tier marker, not a round. It goes to controller.Tier, stays
            // out of Points and skips the rest of the loop.
            if (i == 3)
            {
                var number = Text(point, "Number", "", 0, 52, step, 34, 26, bold: true, alignment: TextAnchor.MiddleCenter);
                var centre = Rect(point, "LineCentre", 21, 66, 20, 6, GalleryStyle.InkDim);
                Text(point, "Tier", "Tier", 0, 120, step, 26, 18, color: GalleryStyle.InkDim, alignment: TextAnchor.MiddleCenter);
                controller.Tier = point.AddComponent(new TimelineTierElement
                {
                    numberText = number,
                    progressLineLeft = left,
                    progressLineRight = right,
                    progressLineCenter = centre,
                });
                continue;
            }
            var button = Box(point, "Button", 7, 0, 48, 48);
            var face = button.AddComponent(new Image { Color = ColorRgba.White });
            var icon = Rect(button, "Icon", 0, 0, 0, 0, ColorRgba.White);
            // Hidden at first, since the icon has no picture until the controller hands the
            // sprites to the element.
            icon.Enabled = false;
            button.AddComponent(new Core.Client.Ui.Buttons.RegularButtonElement { colorizeImages = false });
            var node = Rect(point, "Node", 19, 57, 24, 24, ColorRgba.White);
            var score = Text(point, "Score", "", 0, 88, step, 30, 22, bold: true, alignment: TextAnchor.MiddleCenter);
            // The marker takes slot 3, so slots 0 to 2 are rounds 1 to 3, and from slot 4 on the
            // index is the round itself: rounds 4 to 6.
            var round = i < 3 ? i + 1 : i;
            Text(point, "Round", "R" + round, 0, 120, step, 26, 18, color: GalleryStyle.InkDim, alignment: TextAnchor.MiddleCenter);
            var tip = Box(point, "Tooltip", 0, 150, step, 30);
            LocalizedLabel Line(string name)
            {
                var obj = Box(tip, name, 0, 0, step, 30);
                // The inner AddComponent runs while the initializer is evaluated, so the Label is
                // on the object before the LocalizedLabel that targets it. The text starts without
                // a key.
                return obj.AddComponent(new LocalizedLabel { Target = obj.AddComponent(new Label { FontSize = 16 }), String = new LocalizedString(localization) });
            }
            var element = point.AddComponent(new TimelineShopElement
            {
                button = button,
                buttonSprite = face,
                buttonIcon = icon,
                progressLineLeft = left,
                progressLineRight = right,
                nodeSprite = node,
                tooltipRoundText = Line("Round"),
                tooltipTierText = Line("Tier"),
                tooltipVictoryText = Line("Result"),
                tooltipScoreText = score,
                repResultImage = Rect(point, "Reputation", 40, 92, 0, 0, ColorRgba.White),
            });
            // Hidden only after its lines are built. They lie on top of one another at the same
            // place, so showing the tooltip as it stands would overprint them.
            tip.SetActive(false);
            controller.Points.Add((element, round));
        }
    }

    private static void ProgressBars(GameObject cell, GalleryController controller)
    {
        (string Title, string Prefix, string Suffix, bool Total)[] bars =
        [
            ("Experience", "", "", true),
            ("Unlock", "", "%", false),
            ("Health, falling", "HP ", "", true),
        ];
        for (var i = 0; i < bars.Length; i++)
        {
            // Rows start at 56, 142 and 228; each bar sits 32 below its title and is 36 high,
            // which leaves 18 before the next title.
            var y = 56f + i * 86f;
            Text(cell, $"Title{i}", bars[i].Title, 18, y, 420, 28, 21, color: GalleryStyle.InkDim);
            var track = Box(cell, $"Bar{i}", 18, y + 32, 420, 36);
            track.AddComponent(new Image { Color = GalleryStyle.Track, CornerRadius = 8f, RaycastTarget = false });
            // Adds a fill inset by 3 on each side of the track. It needs isUi, because the stretch
            // uses the RectTransform.
            Image Fill(string name, ColorRgba color)
            {
                var fill = track.CreateChild(name, isUi: true);
                fill.RectTransform!.Stretch(3, 3, 3, 3);
                return fill.AddComponent(new Image { Color = color, FillMethod = FillMethod.Horizontal, RaycastTarget = false });
            }
            // The creation order is the sibling order: the foreground comes last, after both
            // delayed bars, and the value text is added after the three fills.
            var trailing = Fill("Trailing", GalleryStyle.Bad);
            var leading = Fill("Leading", GalleryStyle.Good);
            var foreground = Fill("Foreground", GalleryStyle.Accent);
            var text = Box(track, "Value", 0, 0, 420, 36).AddComponent(new Label { FontSize = 22, Bold = true, Color = GalleryStyle.Ink });
            // Values run from 0 to 1 and the multiplier turns them into whole points, 0.75 into
            // 75. The very long DecreasingDelay is there for the third bar, which the controller
            // lowers from 0.8 to 0.35: the trailing fill is meant to stay in view.
            controller.Bars.Add(track.AddComponent(new CustomProgressBar
            {
                ForegroundBar = foreground,
                DecreasingDelayedBar = trailing,
                IncreasingDelayedBar = leading,
                BarText = text,
                TextPrefix = bars[i].Prefix,
                TextSuffix = bars[i].Suffix,
                TextValueMultiplier = 100,
                DisplayTotal = bars[i].Total,
                TotalSeparator = "/",
                DecreasingDelay = 3600f,
            }));
        }
    }

    private static void Toggles(GameObject cell, GalleryController controller)
    {
        string[] states = ["On", "Off", "Locked"];
        for (var i = 0; i < states.Length; i++)
        {
            // Boxes stand at 40, 180 and 320. The label starts 20 further left and is 40 wider, so
            // both share the centre x + 40.
            var x = 40f + i * 140f;
            var box = Box(cell, "tgl" + states[i], x, 90, 80, 80);
            var image = box.AddComponent(new Image { Color = ColorRgba.White });
            box.AddComponent(new Core.Client.AssetImage { Key = "ui_checkbox", Cell = "Off", Target = image });
            var animator = box.AddComponent<BoolAnimator>();
            // The callbacks look up the controller's pictures when they run, not now, when they
            // are still null; the fallback then keeps the sprite the image has.
            animator.AddParameter(TamrinCustomToggle.IsSetOnParameter,
                () => image.Sprite = controller.CheckBoxOn ?? image.Sprite,
                () => image.Sprite = controller.CheckBoxOff ?? image.Sprite);
            var toggle = box.AddComponent(new TamrinCustomToggle());
            // Comes after the animator has its parameter, so the toggle finds it complete.
            toggle.Initialize();
            Text(cell, "State" + i, states[i], x - 20, 186, 120, 32, 22, alignment: TextAnchor.MiddleCenter);
            controller.Toggles.Add(toggle);
        }
    }

    private static void SliderCell(GameObject cell)
    {
        Text(cell, "Title", "Music volume", 18, 80, 300, 32, 22, color: GalleryStyle.InkDim);
        var track = Picture(cell, "sldVolume", "slider_track", null, 28, 140, 330, 30, raycast: true);
        // Lets the picture fill the whole 330 by 30 track instead of keeping its own proportions.
        track.PreserveAspect = false;
        var fillObject = track.GameObject.CreateChild("Fill", isUi: true);
        var fill = fillObject.AddComponent(new Image { Color = ColorRgba.White, RaycastTarget = false });
        fillObject.AddComponent(new Core.Client.AssetImage { Key = "slider_fill", Target = fill });
        var handle = Picture(track.GameObject, "Handle", "slider_handle", null, 0, 0, 48, 48, raycast: true);
        handle.Rect.Pivot = new Vector2(0.5f, 0.5f);
        handle.GameObject.AddComponent<TamrinsCustomSliderHandle>();
        // The range is given in the initializer, before the value is set: 7 on a scale of 0 to 10
        // is 0.7 of the way. Track and handle take the pointer, while the fill has RaycastTarget
        // off so that it does not cover the track.
        var slider = track.GameObject.AddComponent(new Slider { MinValue = 0, MaxValue = 10, WholeNumbers = true, FillRect = fillObject.RectTransform, HandleRect = handle.Rect });
        slider.SetValueWithoutNotify(7);
        var value = Text(cell, "Value", "", 376, 133, 60, 44, 30, bold: true, color: GalleryStyle.Accent, alignment: TextAnchor.MiddleCenter);
        cell.AddComponent(new SliderTextUpdater { slider = slider, valueText = value });
        Text(cell, "Range", "0 to 10, whole numbers", 18, 200, 400, 30, 20, color: GalleryStyle.InkDim);
    }

    private static void DropdownCell(GameObject cell, GalleryController controller)
    {
        var box = Box(cell, "ddResult", 18, 56, 300, 48);
        box.AddComponent(new Image { Color = GalleryStyle.Row, CornerRadius = 8f });
        var captionImage = Rect(box, "Picture", 8, 6, 36, 36, ColorRgba.White);
        // The picture ends at 44 and the caption runs from 54 to 254, short of the arrow at 262.
        var caption = Text(box, "Caption", "", 54, 0, 200, 48, 24);
        Text(box, "Arrow", "▼", 262, 0, 30, 48, 20, color: GalleryStyle.Accent, alignment: TextAnchor.MiddleCenter);
        // Has no options yet; the controller adds three and opens the list. At 44 each they need
        // 132, which fits between the box's lower edge at 104 and the hint at 270.
        controller.Dropdown = box.AddComponent(new Dropdown { CaptionText = caption, CaptionImage = captionImage, ItemHeight = 44, FontSize = 24 });
        Text(cell, "Hint", "Text and picture options", 18, 270, 420, 30, 20, color: GalleryStyle.InkDim);
    }
}
