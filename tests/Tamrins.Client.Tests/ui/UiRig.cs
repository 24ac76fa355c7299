using System.Numerics;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Input;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Input;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Ui;

/// <summary>A 1280×720 headless host with one canvas in screen pixels, wired as the client's runtime, and a journal.</summary>
public sealed class UiRig : IDisposable
{
    /// <param name="fonts">Lays texts out as the window does; without, labels draw their plain lines.</param>
    public UiRig(Engine.Text.FontSet? fonts = null)
    {
        Host = new HeadlessHost(1280, 720, text: fonts is null ? null : new Engine.Rendering.FontSetMeasurer(fonts));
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

    /// <summary>The middle of the component's rectangle in screen pixels.</summary>
    public static Vector2 Centre(Component component)
    {
        var rect = component.GameObject.RectTransform!;
        return rect.Canvas!.CanvasToScreen(rect.CanvasRect.Center);
    }

    /// <summary>A press and a release on the point, one frame each.</summary>
    public void Tap(Vector2 at)
    {
        Host.PressPointer(at);
        Host.ReleasePointer(at);
    }

    public InputSystem? Input { get; private set; }

    public PlayerControls Controls => InputManager.Instance?.Controls ?? throw new InvalidOperationException("Call WithInput first.");

    public UIPageStack? Stack { get; private set; }

    /// <summary>Makes the input system read this frame's mouse as the gamepad cursor's "VirtualMouse".</summary>
    public bool MouseStateWritten { get; set; }

    public WarningPopupController? Popup { get; private set; }

    public static LocalizationSettings ShippedStrings() =>
        new(new StringTableFolder(Path.Combine(GamePaths.ContentDir, "strings")));

    /// <summary>The input actions read each frame, the input manager, the device watcher and a page stack.</summary>
    public UiRig WithInput()
    {
        Input = new InputSystem();
        var system = Input;
        Host.Runtime.InputRead += () => system.Update(Host.Runtime.Input, Host.Runtime.Time.UnscaledTime, MouseStateWritten || Host.MouseWriter.LastCaptureWritten);
        var managers = Host.Runtime.CreateObject("Managers");
        managers.AddComponent(new InputManager { System = system });
        managers.AddComponent(new GameInput { System = system });
        Stack = managers.AddComponent<UIPageStack>();
        Host.Step();
        return this;
    }

    /// <summary>The popup overlay with the shipped string tables.</summary>
    public WarningPopupController WithPopup()
    {
        var localization = ShippedStrings();
        localization.Initialize();
        Popup = WarningPopupOverlay.Build(Host.Runtime.Scenes.ActiveScene, localization);
        Host.Step();
        return Popup;
    }

    /// <summary>A key pressed for one frame, then released for one.</summary>
    public void Press(Key key)
    {
        Host.Input.PressKey(key);
        Host.Step();
        Host.Input.ReleaseKey(key);
        Host.Step();
    }

    /// <summary>Destroys every object first, so the scene singletons of this rig do not outlive it.</summary>
    public void Dispose()
    {
        foreach (var scene in Host.Runtime.Scenes.LoadedScenes.ToArray())
            foreach (var root in scene.RootObjects.ToArray())
                root.Destroy();
        Host.Step();
        GameTool.Runtime = null;
        Host.Dispose();
    }
}
