using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Time;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Login;

/// <summary>The building blocks of the start-up screens, on a 1920×1080 reference canvas.</summary>
public static class ScreenParts
{
    public static readonly Vector2 Reference = new(1920, 1080);

    /// <summary>A canvas over the whole screen, drawn above canvases of a lower order.</summary>
    public static GameObject Canvas(Scene scene, string name, int sortingOrder)
    {
        var root = scene.CreateObject(name, isUi: true);
        root.AddComponent(new Canvas { SortingOrder = sortingOrder, ReferenceResolution = Reference });
        return root;
    }

    /// <summary>A child that covers its parent, with an image of one colour.</summary>
    public static Image Fill(GameObject parent, string name, ColorRgba color, bool blocksPointer = false)
    {
        var obj = parent.CreateChild(name);
        obj.RectTransform!.Stretch();
        return obj.AddComponent(new Image { Color = color, RaycastTarget = blocksPointer });
    }

    /// <summary>A rectangle of a given size, centred on an anchor of its parent (0..1 from the top left).</summary>
    public static GameObject Box(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2? offset = null)
    {
        var obj = parent.CreateChild(name);
        obj.RectTransform!.Place(anchor, offset ?? Vector2.Zero, size);
        obj.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        return obj;
    }

    public static Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 size, ColorRgba color, float corner = 28f)
    {
        var frame = Box(parent, name, anchor, size);
        frame.AddComponent(new Image { Color = LoginStyle.Accent, CornerRadius = corner + 3f, RaycastTarget = true });
        var inside = frame.CreateChild("Inside");
        inside.RectTransform!.Stretch(4, 4, 4, 4);
        return inside.AddComponent(new Image { Color = color, CornerRadius = corner, RaycastTarget = false });
    }

    public static Label Text(GameObject parent, string name, string text, float size, Vector2 anchor, float width = 1600f,
        bool bold = false, ColorRgba? color = null, float lines = 1f)
    {
        var obj = Box(parent, name, anchor, new Vector2(width, size * 1.45f * lines));
        return obj.AddComponent(new Label { Text = text, FontSize = size, Bold = bold, Color = color ?? LoginStyle.Ink, WordWrap = lines > 1f });
    }

    /// <summary>
    /// A toolkit button with the drawn face "button_face" and a bold caption (returned through
    /// <paramref name="caption"/>, with its localised-string component as the button's label): it grows a little under
    /// the pointer, pulses when clicked and greys out when inactive.
    /// </summary>
    public static RegularButtonElement Button(GameObject parent, string name, Vector2 anchor, Vector2 size, out Label caption)
    {
        var obj = Box(parent, name, anchor, size);
        var face = obj.AddComponent(new Image { Color = LoginStyle.Accent, CornerRadius = size.Y / 2f });
        var text = obj.CreateChild("Caption");
        text.RectTransform!.Stretch();
        caption = text.AddComponent(new Label { FontSize = size.Y * 0.42f, Bold = true, Color = LoginStyle.Night });
        var label = text.AddComponent(new LocalizedLabel { Target = caption });
        var button = new RegularButtonElement
        {
            imgElements = [face],
            txtElement = caption,
            lstrText = label,
            activeColor = LoginStyle.Accent,
            inactiveColor = LoginStyle.InkDim.WithAlpha(0.7f),
        };
        button.mmpMouseEnter = Feedback(obj, "MouseEnter", new ButtonLookStep { Scaled = obj.Transform, Scale = 1.06f, Duration = 0.08f });
        button.mmpMouseExit = Feedback(obj, "MouseExit", new ButtonLookStep { Scaled = obj.Transform, Scale = 1f, Duration = 0.08f });
        button.mmpClick = Feedback(obj, "Click", new TamrinSoundFeedback { Label = BaseClickableElement.ClickSoundLabel, sound = TamrinSoundList.Click });
        button.mmpClick.AddStep(new ButtonLookStep { Scaled = obj.Transform, Pulse = 0.06f, Duration = 0.12f });
        obj.AddComponent(button);
        var picture = obj.AddComponent(new AssetImage { Key = ButtonFaceKey, Target = face });
        picture.Loaded += _ =>
        {
            face.CornerRadius = 0f;
            button.activeColor = ColorRgba.White;
            button.inactiveColor = new ColorRgba(0.45f, 0.47f, 0.52f, 0.8f);
            button.SetActive(button.active);
        };
        return button;
    }

    public const string ButtonFaceKey = "button_face";

    private static FeedbackPlayer Feedback(GameObject owner, string name, FeedbackStep step)
    {
        var player = owner.CreateChild(name).AddComponent(new FeedbackPlayer { Domain = TimeDomain.Unscaled });
        player.AddStep(step);
        return player;
    }

    /// <summary>A rounded track with a fill that grows from the left; the fill is returned.</summary>
    public static Image ProgressBar(GameObject parent, Vector2 anchor, Vector2 size)
    {
        var track = Box(parent, "ProgressBar", anchor, size);
        track.AddComponent(new Image { Color = LoginStyle.Track, CornerRadius = size.Y / 2f, RaycastTarget = false });
        var fill = track.CreateChild("Fill");
        fill.RectTransform!.Stretch(5, 5, 5, 5);
        return fill.AddComponent(new Image
        {
            Color = LoginStyle.Accent,
            CornerRadius = (size.Y - 10f) / 2f,
            FillMethod = FillMethod.Horizontal,
            FillAmount = 0f,
            RaycastTarget = false,
        });
    }

    /// <summary>
    /// The ground of the start-up screens: night blue and a lighter band. Nothing framed stands on it empty: a row of
    /// frames with nothing in them reads as pictures that failed to come.
    /// </summary>
    public static void Backdrop(GameObject canvas)
    {
        Fill(canvas, "Background", LoginStyle.Night, blocksPointer: true);
        var band = Box(canvas, "Band", new Vector2(0.5f, 0.5f), new Vector2(Reference.X * 1.1f, 840));
        band.AddComponent(new Image { Color = LoginStyle.NightLight.WithAlpha(0.55f), RaycastTarget = false });
    }
}
