using System.Numerics;
using Vostrane.Tamrins.Engine;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.App;

/// <summary>
/// A scene for checking that the window's pointer reaches the game: a card-sized <c>Card</c> that can be dragged,
/// and the marks <c>Start</c> and <c>Goal</c> it is dragged between, on a 1280 × 720 canvas. Play scripts open it
/// with the header <c>boot pointer-test</c> in place of the game.
/// </summary>
public static class PointerTestScene
{
    public const string BootName = "pointer-test";
    public const string SceneName = "PointerTestScene";
    public static readonly Vector2 Start = new(320, 360);
    public static readonly Vector2 Goal = new(960, 360);
    public static readonly Vector2 CardSize = new(150, 210);

    private static readonly ColorRgba Night = new(0.09f, 0.11f, 0.17f);
    private static readonly ColorRgba Mark = new(0.25f, 0.3f, 0.42f);
    private static readonly ColorRgba Face = new(0.87f, 0.62f, 0.25f);
    private static readonly ColorRgba Ink = new(0.95f, 0.93f, 0.88f);

    public static void Open(EngineRuntime runtime)
    {
        runtime.Scenes.Register(SceneName, scene => runtime.Build(() => Build(scene.CreateObject("PointerTest", isUi: true))));
        runtime.Scenes.LoadScene(SceneName);
    }

    private static void Build(GameObject root)
    {
        root.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720) });
        var background = root.CreateChild("Background");
        background.RectTransform!.Stretch();
        background.AddComponent(new Image { Color = Night });
        Caption(root, "Heading", "Drag the card from Start to Goal", new Vector2(640, 80), new Vector2(900, 60), 36f);
        Box(root, "Start", Start, CardSize + new Vector2(24, 24), Mark, "Start", 24f);
        Box(root, "Goal", Goal, CardSize + new Vector2(24, 24), Mark, "Goal", 24f);
        var card = Box(root, "Card", Start, CardSize, Face, "Card", 32f);
        card.AddComponent(new DraggableCard());
    }

    private static GameObject Box(GameObject parent, string name, Vector2 centre, Vector2 size, ColorRgba color, string text, float textSize)
    {
        var box = parent.CreateChild(name);
        Centre(box.RectTransform!, centre, size);
        box.AddComponent(new Image { Color = color, CornerRadius = 14f });
        var label = box.CreateChild("Label");
        label.RectTransform!.Stretch();
        label.AddComponent(new Label { Text = text, FontSize = textSize, Bold = true, Color = name == "Card" ? Night : Ink });
        return box;
    }

    private static void Caption(GameObject parent, string name, string text, Vector2 centre, Vector2 size, float textSize)
    {
        var obj = parent.CreateChild(name);
        Centre(obj.RectTransform!, centre, size);
        obj.AddComponent(new Label { Text = text, FontSize = textSize, Color = Ink });
    }

    /// <summary>Places a rectangle by its centre, in canvas units from the canvas's top left.</summary>
    private static void Centre(RectTransform rect, Vector2 centre, Vector2 size) =>
        rect.Place(Vector2.Zero, centre - size / 2f, size);
}
