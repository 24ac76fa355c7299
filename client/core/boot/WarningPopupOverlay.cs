/*
 * Assembles the warning popup from code and returns the controller that runs it. Build creates the
 * canvas, then the message, the check box row and the two buttons, and finally hands these parts
 * to one WarningPopupController. The check box picture is kept up to date by local callbacks that
 * share the two loaded sprites. ManagersScene and ProfileInUseScene each build their own copy.
 */
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Controls;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Animation;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Boot;

/// <summary>
/// The canvas that draws the scene's popup above every screen: a dimmed ground that takes the clicks beside the
/// buttons, a panel with the message, the check box row and the confirm and cancel buttons.
/// </summary>
public static class WarningPopupOverlay
{
    public const int SortingOrder = ManagersScene.OverlaySortingOrder;
    public static readonly Vector2 PanelSize = new(1100, 520);

    /// <summary>Builds the overlay in <paramref name="scene"/>; its controller is the scene's popup.</summary>
    public static WarningPopupController Build(Scene scene, LocalizationSettings localization)
    {
        // Popups draw over every page, the ones drawn with the interface (catalogue, king-of-the-hill panel) included.
        InterfaceLayers.Register(scene.Runtime);
        var canvas = ScreenParts.Canvas(scene, "PopupOverlay", SortingOrder);
        canvas.GetComponent<Canvas>()!.SortingLayer = InterfaceLayers.Popups;
        // The controller and its sound sit on this holder, outside the root that is passed as
        // popupPanel, so they stay active when the root is switched off.
        var holder = canvas.CreateChild("WarningPopupController");
        holder.RectTransform!.Stretch();
        var root = holder.CreateChild("WarningPopup");
        root.RectTransform!.Stretch();
        ScreenParts.Fill(root, "Dim", LoginStyle.Track.WithAlpha(0.72f), blocksPointer: true);
        var panel = ScreenParts.Panel(root, "Panel", new Vector2(0.5f, 0.5f), PanelSize, LoginStyle.Panel).GameObject;

        var messageObject = panel.CreateChild("Message");
        var message = messageObject.AddComponent(new Label { FontSize = 40, Color = LoginStyle.Ink, WordWrap = true });
        var messageLine = messageObject.AddComponent(new LocalizedLabel { Target = message });
        // Used twice: for the layout below and, as MessageInsets, by the controller. The bottom
        // inset of 200 is not part of it. In the 1100 by 520 panel the message gets 1100 - 50 - 50
        // = 1000 by 520 - 40 - 200 = 280.
        var insets = (Left: 50f, Top: 40f, Right: 50f);
        messageObject.RectTransform!.Stretch(insets.Left, insets.Top, insets.Right, 200f);

        var toggleRow = ScreenParts.Box(panel, "Toggle", new Vector2(0.5f, 0.6f), new Vector2(900, 70));
        var box = ScreenParts.Box(toggleRow, "CheckBox", new Vector2(0f, 0.5f), new Vector2(60, 60), new Vector2(30, 0));
        var boxImage = box.AddComponent(new Image { Color = LoginStyle.Accent, CornerRadius = 12f });
        var toggleTextObject = ScreenParts.Box(toggleRow, "Label", new Vector2(0.5f, 0.5f), new Vector2(780, 60), new Vector2(40, 0));
        var toggleText = toggleTextObject.AddComponent(new Label { FontSize = 32, Color = LoginStyle.Ink, Alignment = TextAnchor.MiddleLeft });
        // Only the table is set here, without an entry key, so no text is chosen while building.
        var toggleLine = toggleTextObject.AddComponent(new LocalizedLabel { Target = toggleText, String = new LocalizedString(localization, WarningPopupController.DEFAULT_CONFIRM_MESSAGE_TABLE) });
        var animator = box.AddComponent<BoolAnimator>();
        var checkBox = box.AddComponent(new TamrinCustomToggle());
        // Both stay null until their cell has loaded; ShowBox and the two load handlers share
        // them.
        Engine.Rendering.Sprite? offSprite = null, onSprite = null;
        // Draws the box for the given state. A loaded sprite is tinted white to keep its own
        // colours; until then a flat colour stands in, so a box that is on shows the accent colour
        // and one that is off the track colour.
        void ShowBox(bool isOn)
        {
            var sprite = isOn ? onSprite : offSprite;
            boxImage.Sprite = sprite;
            boxImage.Color = sprite is not null ? Engine.Rendering.ColorRgba.White : isOn ? LoginStyle.Accent : LoginStyle.Track;
        }
        // Each handler stores its sprite and redraws from the toggle's current state, so the two
        // cells may load in either order. If "Off" arrives while the box is on, it is only stored
        // and the on look remains.
        box.AddComponent(new AssetImage { Key = CheckBoxKey, Cell = "Off", Apply = false }).Loaded += sprite => { offSprite = sprite; ShowBox(checkBox.IsOn); };
        box.AddComponent(new AssetImage { Key = CheckBoxKey, Cell = "On", Apply = false }).Loaded += sprite => { onSprite = sprite; ShowBox(checkBox.IsOn); };
        // Both poses go through ShowBox, so a state change and a late sprite follow the same rule
        // for the picture.
        animator.AddParameter(TamrinCustomToggle.IsSetOnParameter, truePose: () => ShowBox(true), falsePose: () => ShowBox(false));
        box.AddComponent<ClickableElementCursorChanger>();

        var buttons = ScreenParts.Box(panel, "Buttons", new Vector2(0.5f, 0.84f), new Vector2(1000, 100));
        // Both buttons are created with the same centre position; this group places them side by
        // side, taking 320 + 60 + 320 = 700 of the 1000 width.
        buttons.AddComponent(new HorizontalLayoutGroup { ChildAlignment = TextAnchor.MiddleCenter, Spacing = 60f });
        var cancel = ScreenParts.Button(buttons, "Cancel", new Vector2(0.5f, 0.5f), new Vector2(320, 92), out _);
        var confirm = ScreenParts.Button(buttons, "Confirm", new Vector2(0.5f, 0.5f), new Vector2(320, 92), out _);
        confirm.lstrText!.String = new LocalizedString(localization, WarningPopupController.DEFAULT_CONFIRM_MESSAGE_TABLE);
        cancel.lstrText!.String = new LocalizedString(localization, WarningPopupController.DEFAULT_CONFIRM_MESSAGE_TABLE);
        var popupSound = holder.AddComponent<WarningPopupSound>();
        return holder.AddComponent(new WarningPopupController
        {
            popupPanel = root,
            btnConfirm = confirm,
            btnCancel = cancel,
            txtWarningText = message,
            lstrWarningText = messageLine,
            toggleObject = toggleRow,
            txtToggle = toggleLine,
            tglCheckBox = checkBox,
            sound = popupSound,
            Localization = localization,
            MessageInsets = insets,
        });
    }

    /// <summary>
    /// One asset holds both pictures, as the cells "Off" and "On"; renaming a cell there means
    /// changing the names in Build.
    /// </summary>
    public const string CheckBoxKey = "ui_checkbox";
}
