/*
 * Sets up a headless UI scene for layout and pointer tests, in which positions can be given
 * directly in screen pixels. Elements are added under the canvas or another element, and recorders
 * attached to them write to one shared journal. The fixture owns the host, so disposing it ends
 * the runtime.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Engine.Tests.Support;

/// <summary>A 1280x720 headless host with one canvas whose units are screen pixels.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(ITextMeasurer? text = null)
    {
        Host = new HeadlessHost(1280, 720, text: text);
        var root = Host.Runtime.CreateObject("Canvas", isUi: true);
        Canvas = root.AddComponent<Canvas>();
        // Equal to the host's size, which keeps one canvas unit at one pixel.
        Canvas.ReferenceResolution = new Vector2(1280, 720);
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public List<string> Journal { get; } = new();

    /// <summary>An element with its top left corner and size in screen pixels, optionally an image.</summary>
    public GameObject Element(string name, float x, float y, float width, float height, GameObject? parent = null, bool image = true)
    {
        var obj = (parent ?? Canvas.GameObject).CreateChild(name, isUi: true);
        var rect = obj.RectTransform!;
        var parentRect = (parent ?? Canvas.GameObject).RectTransform!;
        // Placement is relative to the parent, so its corner is subtracted: x 130 under a parent
        // starting at 100 becomes 30. The corner is read once, so place the parent before its
        // children.
        var parentTopLeft = parent is null ? Vector2.Zero : parentRect.CanvasRect.Min;
        rect.Place(Vector2.Zero, new Vector2(x, y) - parentTopLeft, new Vector2(width, height));
        if (image)
            obj.AddComponent<Image>();
        return obj;
    }

    public PointerRecorder Recorder(GameObject obj, string label) =>
        obj.AddComponent(new PointerRecorder { Journal = Journal, Label = label });

    public void Dispose() => Host.Dispose();
}
