/*
 * Assembles the object tree of a scene's tutorial overlay and returns the controller that runs it.
 * Build makes one root with two canvases, the dimming blocker and the vignette box, and calls Text
 * for each of the three labels in the box. The controller sits on the root and receives the
 * created parts through its fields. Clicks on either canvas lead back to its CycleTutorial.
 * Nothing is shown here: the controller hides both parts when created and opens them on a request.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Hub.Tutorials;

/// <summary>
/// Builds a scene's tutorial overlay: the blocker <c>tutorialBlocker</c> over the whole screen on the dimming layer,
/// and the vignette <c>tutorialVignette</c> (title, message, prompt) on the tutorial layer, above whatever the
/// vignette lifts. A click anywhere on either moves the tutorial on.
/// </summary>
public static class TutorialOverlayBuilder
{
    /// <param name="localization">The string tables; without (a scene built by a test), the vignettes show no text.</param>
    public static TutorialController Build(Scene scene, LocalizationSettings? localization, IEnumerable<TutorialBlock> blocks)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Runs before the canvases below, which refer to these sorting layers.
        InterfaceLayers.Register(scene.Runtime);
        var root = scene.CreateObject("Tutorials", isUi: false);
        var blockerObject = root.CreateChild("TutorialBlockerCanvas", isUi: true);
        var blockerCanvas = blockerObject.AddComponent(new Canvas { SortingLayer = InterfaceLayers.TutorialDim, ReferenceResolution = ScreenParts.Reference });
        var blocker = ScreenParts.Fill(blockerObject, "tutorialBlocker", new ColorRgba(0.02f, 0.03f, 0.07f, 0.72f), blocksPointer: true);

        var vignetteObject = root.CreateChild("TutorialVignetteCanvas", isUi: true);
        var vignetteCanvas = vignetteObject.AddComponent(new Canvas { SortingLayer = InterfaceLayers.Tutorial, SortingOrder = 1, ReferenceResolution = ScreenParts.Reference });
        var vignette = vignetteObject.CreateChild("tutorialVignette", isUi: true);
        var rect = vignette.RectTransform!;
        // Equal vertical anchors make the height a fixed 330 units, while the width follows the
        // anchors: 40% of the canvas, from 0.3 to 0.7.
        rect.AnchorMin = new Vector2(0.3f, 0.5f);
        rect.AnchorMax = new Vector2(0.7f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(0f, 330f);
        var frame = vignette.AddComponent(new Image { Color = LoginStyle.Accent, CornerRadius = 30f, RaycastTarget = true });
        var inside = vignette.CreateChild("tutoBackground", isUi: true);
        // The inset of 5 units on each side leaves the accent image visible as a border around the
        // panel.
        inside.RectTransform!.Stretch(5, 5, 5, 5);
        inside.AddComponent(new Image { Color = LoginStyle.Panel, CornerRadius = 26f, RaycastTarget = false });
        var title = Text(vignette, "ltxtTitle", localization, 36, bold: true, LoginStyle.AccentLight, top: 22, height: 60);
        var message = Text(vignette, "ltxtMessage", localization, 28, bold: false, LoginStyle.Ink, top: 90, height: 170);
        var prompt = Text(vignette, "ltxtClickMessage", localization, 24, bold: true, LoginStyle.InkDim, top: 270, height: 44);

        // The fields are filled before AddComponent, so OnCreated finds the blocker and vignette
        // to hide. The root itself stays active, which keeps the controller able to hear requests.
        var controller = root.AddComponent(new TutorialController
        {
            tutorialBlocker = blocker.GameObject,
            tutorialVignetteTransform = vignette,
            ltxtTitle = title,
            ltxtMessage = message,
            ltxtClickMessage = prompt,
            blockerCanvas = blockerCanvas,
            vignetteCanvas = vignetteCanvas,
            dimmingColor = blocker.Color,
        });
        // The controller searches this list from the start, so with two blocks for one trigger
        // only the first is shown.
        controller.tutorials.AddRange(blocks);
        // Both surfaces need a handler because they are separate objects. CycleTutorial ignores
        // clicks while no block is open or too soon after a vignette opened.
        blocker.GameObject.AddComponent<PointerEventTrigger>().Add(PointerEventType.Click, _ => controller.CycleTutorial());
        frame.GameObject.AddComponent<PointerEventTrigger>().Add(PointerEventType.Click, _ => controller.CycleTutorial());
        return controller;
    }

    private static LocalizedString? Text(GameObject vignette, string name, LocalizationSettings? localization, float size, bool bold, ColorRgba color,
        float top, float height)
    {
        // Labels span the box width less 60 units and take no clicks, so the frame gets them. The
        // bands stay apart within 330: 22 to 82, 90 to 260 and 270 to 314.
        var obj = vignette.CreateChild(name, isUi: true);
        var rect = obj.RectTransform!;
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(-60f, height);
        rect.AnchoredPosition = new Vector2(0f, top);
        var label = obj.AddComponent(new Label
        {
            FontSize = size, Bold = bold, Color = color, WordWrap = true, Alignment = TextAnchor.MiddleCenter, RaycastTarget = false,
        });
        if (localization is null)
            return null;
        // The bound component and the controller share this one instance, so a key set through the
        // controller's field reaches the label.
        var text = new LocalizedString(localization, TutorialController.Table, "");
        obj.AddComponent(new LocalizedLabel { Target = label, String = text });
        return text;
    }
}
