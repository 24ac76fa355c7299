using Raylib_cs;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Engine.Input;

namespace Vostrane.Tamrins.Engine.Window;

/// <summary>
/// The engine in a real window: Raylib for the devices and the drawing, the system clock for real time. Open it on
/// the thread that will run the frames; it installs the runtime's continuation queue as that thread's
/// synchronisation context. A machine without a display fails with <see cref="NoDisplayException"/>.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private readonly RaylibRenderer renderer;
    private bool closed;

    private WindowHost(RaylibRenderer renderer, ScriptableInput input, MouseStateWriter mouseWriter, EngineRuntime runtime)
    {
        this.renderer = renderer;
        Input = input;
        MouseWriter = mouseWriter;
        Runtime = runtime;
        SynchronizationContext.SetSynchronizationContext(runtime.Context);
    }

    public EngineRuntime Runtime { get; }

    public RaylibRenderer Renderer => renderer;

    /// <summary>The window's devices; a script takes them over to play the game as a player would.</summary>
    public ScriptableInput Input { get; }

    /// <summary>Writes the mouse's state over the devices' (the gamepad cursor); passes them through otherwise.</summary>
    public MouseStateWriter MouseWriter { get; }

    public static WindowHost Open(WindowOptions options)
    {
        EnsureDisplay();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = (ConfigFlags)0;
        if (options.VSync)
            flags |= ConfigFlags.VSyncHint;
        if (options.Multisampling)
            flags |= ConfigFlags.Msaa4xHint;
        if (options.Resizable)
            flags |= ConfigFlags.ResizableWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
            throw new NoDisplayException($"The window could not be opened (no usable display or graphics driver). {NoDisplayException.Advice}");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.TargetFramesPerSecond);
        var fonts = options.LoadFonts?.Invoke();
        var renderer = new RaylibRenderer(fonts);
        var screen = new ScreenInfo(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var input = new ScriptableInput(new RaylibInput());
        var mouseWriter = new MouseStateWriter(input);
        var runtime = new EngineRuntime(TimeProvider.System, mouseWriter, renderer, screen);
        runtime.TextFonts.Default = fonts;
        return new WindowHost(renderer, input, mouseWriter, runtime);
    }

    /// <summary>Fails early and clearly when there is no display to open a window on.</summary>
    public static void EnsureDisplay()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
            throw new NoDisplayException($"No display found: neither DISPLAY nor WAYLAND_DISPLAY is set. {NoDisplayException.Advice}");
    }

    /// <summary>
    /// Runs frames until the window is closed, or until <paramref name="frames"/> frames have run; with a screenshot
    /// path, the last of those frames is saved as a PNG. Returns the number of frames run.
    /// </summary>
    public int Run(int? frames = null, string? screenshotPath = null)
    {
        var count = 0;
        while (!Raylib.WindowShouldClose())
        {
            if (Raylib.IsWindowResized())
                Runtime.Screen.Resize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
            var last = frames is { } limit && count + 1 >= limit;
            if (last && screenshotPath is not null)
                renderer.RequestScreenshot(screenshotPath);
            Runtime.RunFrame();
            ShowSystemCursor(Runtime.Rendering.Cursor.ShowsSystemPointer);
            count++;
            if (last)
                break;
        }
        return count;
    }

    private bool systemCursorHidden;

    /// <summary>The system pointer hides while the engine draws its own picture of it or the cursor is hidden.</summary>
    private void ShowSystemCursor(bool show)
    {
        if (show == !systemCursorHidden)
            return;
        systemCursorHidden = !show;
        if (show)
            Raylib.ShowCursor();
        else
            Raylib.HideCursor();
    }

    public void Dispose()
    {
        if (closed)
            return;
        closed = true;
        renderer.Dispose();
        renderer.Fonts?.Dispose();
        Raylib.CloseWindow();
    }
}
