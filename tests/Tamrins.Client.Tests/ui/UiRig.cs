using System.Numerics;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Ui;

/// <summary>A 1280×720 headless host with one canvas in screen pixels, wired as the client's runtime, and a journal.</summary>
public sealed class UiRig : IDisposable
{
    public UiRig()
    {
        Host = new HeadlessHost(1280, 720);
        GameTool.Runtime = Host.Runtime;
        var root = Host.Runtime.CreateObject("Canvas", isUi: true);
        Canvas = root.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720) });
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public List<string> Journal { get; } = new();

    /// <summary>An element with an image, its top-left corner and size in screen pixels.</summary>
    public GameObject Element(string name, float x, float y, float width = 100, float height = 60, GameObject? parent = null)
    {
        var obj = (parent ?? Canvas.GameObject).CreateChild(name, isUi: true);
        obj.RectTransform!.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        obj.RectTransform.Pivot = Vector2.Zero;
        obj.AddComponent<Image>();
        return obj;
    }

    /// <summary>A feedback sequence that journals its name when it plays.</summary>
    public FeedbackPlayer Feedback(GameObject owner, string name)
    {
        var player = owner.CreateChild(name).AddComponent<FeedbackPlayer>();
        player.Add(() => Journal.Add(name));
        return player;
    }

    /// <summary>A button at (x, y) whose click handlers and click feedback write to the journal.</summary>
    public T Button<T>(string name, float x = 100, float y = 100, Action<T>? setUp = null) where T : RegularButtonElement, new()
    {
        var obj = Element(name, x, y);
        var button = new T();
        setUp?.Invoke(button);
        obj.AddComponent(button);
        button.OnClick += () => Journal.Add("click");
        button.OnBeforeClick += () => Journal.Add("before");
        button.OnInactiveClick += () => Journal.Add("inactive");
        return button;
    }

    public static Vector2 Centre(Component component) => component.GameObject.RectTransform!.CanvasRect.Center;

    /// <summary>A press and a release on the point, one frame each.</summary>
    public void Tap(Vector2 at)
    {
        Host.PressPointer(at);
        Host.ReleasePointer(at);
    }

    public void Dispose()
    {
        GameTool.Runtime = null;
        Host.Dispose();
    }
}
