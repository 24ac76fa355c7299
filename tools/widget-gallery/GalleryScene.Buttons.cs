/*
 * Fills the title-bar strip of cursor pictures and three gallery cells: buttons, hero selection
 * frames, and a card with its tooltip. Build calls each cell builder once with a captioned cell,
 * and the builder places its objects at fixed offsets inside that parent. Buttons and Selection
 * also append what they make to lists on the shared GalleryController, in the order of their state
 * captions, so an element's index in a list says which caption belongs to it. These methods create
 * the widgets but do not put them into the captioned states.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Cursor;
using Vostrane.Tamrins.Engine.Animation;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Tools.WidgetGallery;

public static partial class GalleryScene
{
    private static void CursorLooks(GameObject canvas, GalleryController controller)
    {
        // Each look takes 170 units from x = 1060. With five looks the last starts at 1740 and its
        // name ends at 1740 + 54 + 110 = 1904, inside the 1920-wide canvas; a sixth would run off
        // the right edge.
        Text(canvas, "CursorTitle", "Cursor looks:", 860, 10, 200, 44, 24, color: GalleryStyle.InkDim);
        var x = 1060f;
        foreach (var (look, key) in CursorTool.LookKeys)
        {
            Rect(canvas, $"Cursor{look}Back", x, 8, 48, 48, GalleryStyle.Cell, 10f);
            Picture(canvas, $"Cursor{look}", key, null, x + 6, 14, 36, 36);
            Text(canvas, $"Cursor{look}Name", look.ToString(), x + 54, 10, 110, 44, 20);
            x += 170f;
        }
    }

    private static void Buttons(GameObject cell, GalleryController controller)
    {
        var area = Box(cell, "Area", 0, 44, CellWidth, CellHeight - 44);
        string[] states = ["Active", "Hovered", "Pressed", "Inactive"];
        for (var i = 0; i < states.Length; i++)
        {
            // Lays the buttons out two by two: even indexes go left and odd ones right, and the
            // first two share one height. Index 2 (Pressed), for example, gets (0.27, 0.74).
            var anchor = new Vector2(i % 2 == 0 ? 0.27f : 0.73f, i < 2 ? 0.3f : 0.74f);
            var button = ScreenParts.Button(area, "btn" + states[i], anchor, new Vector2(190, 72), out var caption);
            caption.Text = states[i];
            controller.StateButtons.Add(button);
        }
    }

    private static void Selection(GameObject cell, GalleryController controller)
    {
        string[] heroes = ["kai", "audis", "alicia", "dark"];
        string[] states = ["Selected", "Locked", "Random", "Pips"];
        for (var i = 0; i < 4; i++)
        {
            // Frames are 96 wide with a step of 108, so they start at 18, 126, 234 and 342, and
            // the last ends at 438 inside the 456-wide cell.
            var x = 18f + i * 108f;
            var frame = Box(cell, "Hero" + i, x, 70, 96, 96);
            var background = frame.AddComponent(new Image { Color = GalleryStyle.Row, CornerRadius = 14f });
            var thumb = Picture(frame, "Thumbnail", $"hero_{heroes[i]}_thumb", null, 4, 4, 88, 88);
            var locked = Box(frame, "Locked", 0, 0, 96, 96);
            locked.AddComponent(new Image { Color = new ColorRgba(0f, 0f, 0f, 0.62f), CornerRadius = 14f, RaycastTarget = false });
            Text(locked, "Lock", "LOCKED", 0, 30, 96, 36, 18, bold: true, alignment: TextAnchor.MiddleCenter);
            locked.SetActive(false);
            var pips = Box(frame, "Difficulty", 18, 100, 60, 20);
            // ToList runs the Rect calls here, once. Left lazy, the sequence would create new pips
            // each time it was enumerated.
            var pipImages = Enumerable.Range(0, 3).Select(p => Rect(pips, $"Pip{p}", p * 22f, 0, 18, 18, ColorRgba.White)).ToList();
            pips.SetActive(false);
            var selectedLook = Rect(frame, "SelectedFrame", -5, -5, 106, 106, GalleryStyle.Accent.WithAlpha(0f), 18f);
            // Created last but moved to the start of the child order, ahead of the thumbnail, lock
            // shade and pips. It reaches 5 units past the 96-unit frame on each side and stays
            // transparent until the feedback below colours it.
            selectedLook.GameObject.SetAsFirstSibling();
            var animator = frame.AddComponent<BoolAnimator>();
            animator.AddParameter(GallerySelectionElement.HoveredParameter);
            var element = frame.AddComponent(new GallerySelectionElement
            {
                thumbnail = thumb,
                lockedGameobject = locked,
                imgBackground = background,
                difficultySection = pips,
                difficultiesImages = pipImages,
                randomBackgroundColor = ColorRgba.FromHex("#6A4C93"),
                minRandomSpriteAncors = new Vector2(10, 10),
                maxRandomSpriteAncors = new Vector2(10, 10),
            });
            // selectedLook is declared inside the loop, so each action captures the highlight of
            // its own frame.
            element.mmpSelected = Feedback(frame, "Selected", () => selectedLook.Color = GalleryStyle.Accent);
            Text(cell, "State" + i, states[i], x - 6, 196, 108, 30, 20, alignment: TextAnchor.MiddleCenter);
            controller.SelectionElements.Add(element);
        }
    }

    /// <summary>
    /// Puts a player holding one action on a new child of the owner, so the owner itself gains no
    /// extra component.
    /// </summary>
    private static Engine.Feedbacks.FeedbackPlayer Feedback(GameObject owner, string name, Action action)
    {
        var player = owner.CreateChild(name).AddComponent<Engine.Feedbacks.FeedbackPlayer>();
        player.Add(action);
        return player;
    }

    private static void Tooltip(GameObject cell, LocalizationSettings localization)
    {
        var card = Box(cell, "Card", 22, 64, 120, 160);
        card.AddComponent(new Image { Color = GalleryStyle.Row, CornerRadius = 14f });
        Picture(card, "Portrait", "hero_kai_thumb", null, 10, 10, 100, 100);
        Text(card, "Name", "Kai", 0, 116, 120, 36, 24, bold: true, alignment: TextAnchor.MiddleCenter);
        var tooltip = Box(cell, "Tooltip", 160, 64, 276, 200);
        tooltip.AddComponent(new Image { Color = GalleryStyle.Track, CornerRadius = 12f, RaycastTarget = false });
        Rect(tooltip, "Edge", 0, 0, 6, 200, GalleryStyle.Accent, 3f);
        Text(tooltip, "Title", "Kai", 18, 8, 250, 34, 24, bold: true, color: GalleryStyle.Accent);
        var line = Box(tooltip, "Line", 18, 44, 246, 150);
        var label = line.AddComponent(new Label { FontSize = 21, Color = GalleryStyle.Ink, WordWrap = true, Alignment = TextAnchor.UpperLeft });
        line.AddComponent(new LocalizedLabel { Target = label });
        var element = line.AddComponent(new TooltipElement { DefaultTable = "Heroes_Descriptions" });
        card.AddComponent(new TooltipHover { tooltip = tooltip });
        // The element is given the key, and the next line writes the string from the same table
        // and key straight into the label, so the label holds its text as soon as the cell is
        // built. Change the table or key in both places.
        element.SetText("HERO_KAI_DESC");
        label.Text = localization.GetLocalizedString("Heroes_Descriptions", "HERO_KAI_DESC");
    }
}
