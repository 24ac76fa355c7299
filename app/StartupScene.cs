/*
 * Registers a scene by name and builds its whole object tree in code when the Build callback runs.
 * Build sets the camera background, places the slots in the world, then creates one canvas with a
 * safe-area child that is the parent of the texts, the bar and the button. The class holds no
 * state of its own between builds. What changes later is left to components: StartButton, for one,
 * is given the image and label it recolours and rewrites.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.App;

/// <summary>
/// The scene the window shows until the boot sequence exists: a title, a loading bar that fills, a button that
/// answers hover and click, sample texts in several scripts, and a row of squad slots in the world behind.
/// </summary>
public static class StartupScene
{
    public const string Name = "Startup";

    public static readonly string[] Samples = ["Café crème", "日本語", "Ελληνικά · Русский · 한국어"];

    private static readonly ColorRgba Ink = ColorRgba.FromHex("#F4EBD9");
    private static readonly ColorRgba Accent = ColorRgba.FromHex("#E0A040");

    /// <summary>
    /// Only hands Build over under Name; a load request has to use the same name to reach it.
    /// </summary>
    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(Name, Build, loadWork: 1);

    private static void Build(Engine.Scenes.Scene scene)
    {
        scene.Runtime.Rendering.Camera.Background = ColorRgba.FromHex("#1B2233");
        BuildSlots(scene);

        var canvas = scene.CreateObject("Canvas", isUi: true);
        canvas.AddComponent<Canvas>();
        var safe = canvas.CreateChild("Safe");
        safe.AddComponent<SafeAreaFitter>();

        Text(safe, "Title", "Tamrins", 120, new Vector2(0.5f, 0.16f), bold: true, color: Accent);
        Text(safe, "Subtitle", "A squad auto-battler", 40, new Vector2(0.5f, 0.27f), color: Ink);
        // Rows sit at anchor heights 0.36, 0.415 and 0.47, so a few more samples would run into
        // the progress bar at 0.62.
        for (var i = 0; i < Samples.Length; i++)
            Text(safe, $"Sample{i}", Samples[i], 36, new Vector2(0.5f, 0.36f + i * 0.055f), color: Ink);

        BuildProgressBar(safe);
        BuildButton(safe);
    }

    private static void BuildSlots(Engine.Scenes.Scene scene)
    {
        var board = scene.CreateObject("Board");
        board.Transform.LocalPosition = new Vector3(0, -4.2f, 0);
        for (var i = 0; i < 5; i++)
        {
            var slot = board.CreateChild($"Slot{i}");
            // Subtracting 2 centres the five slots on the board: x runs -3.2, -1.6, 0, 1.6, 3.2,
            // and a width of 1.3 leaves gaps of 0.3.
            slot.Transform.LocalPosition = new Vector3((i - 2) * 1.6f, 0, 0);
            slot.AddComponent(new ShapeRenderer
            {
                Shape = ShapeKind.RoundedRectangle,
                Size = new Vector2(1.3f, 1.3f),
                CornerRadius = 0.15f,
                Color = ColorRgba.FromHex("#2C3650"),
            });
        }
    }

    /// <summary>
    /// The box is 1.4 times the font size high, so the title at 120 gets 168; a null colour falls
    /// back to Ink.
    /// </summary>
    private static Label Text(GameObject parent, string name, string text, float size, Vector2 anchor, bool bold = false, ColorRgba? color = null)
    {
        var obj = parent.CreateChild(name);
        obj.RectTransform!.Place(anchor, Vector2.Zero, new Vector2(1600, size * 1.4f));
        obj.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        return obj.AddComponent(new Label { Text = text, FontSize = size, Bold = bold, Color = color ?? Ink });
    }

    private static void BuildProgressBar(GameObject parent)
    {
        var bar = parent.CreateChild("ProgressBar");
        bar.RectTransform!.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(900, 36));
        bar.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // A radius of 18 is half the bar's height of 36, which makes its ends fully round.
        bar.AddComponent(new Image { Color = ColorRgba.FromHex("#0E131F"), CornerRadius = 18, RaycastTarget = false });
        var fill = bar.CreateChild("Fill");
        fill.RectTransform!.Stretch(4, 4, 4, 4);
        var image = fill.AddComponent(new Image { Color = Accent, FillMethod = FillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false });
        var caption = Text(parent, "ProgressCaption", "Loading 0%", 28, new Vector2(0.5f, 0.68f));
        // The filler gets the same image and caption created above, which start in step at a fill
        // of 0 and "Loading 0%".
        bar.AddComponent(new ProgressBarFiller { Fill = image, Caption = caption });
    }

    private static void BuildButton(GameObject parent)
    {
        var button = parent.CreateChild("StartButton");
        button.RectTransform!.Place(new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(360, 110));
        button.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // Starts in the colour that StartButton paints on exit, and unlike the bar's images does
        // not turn RaycastTarget off, since this button has to receive the pointer.
        var face = button.AddComponent(new Image { Color = StartButton.Idle, CornerRadius = 24 });
        var label = button.CreateChild("Label");
        label.RectTransform!.Stretch();
        var text = label.AddComponent(new Label { Text = "Start", FontSize = 48, Bold = true, Color = ColorRgba.FromHex("#1B2233") });
        button.AddComponent(new StartButton { Face = face, Caption = text });
    }
}
