using Vostrane.Tamrins.Engine.Core;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>
/// What a renderer or graphic needs while it submits: the camera, the canvas scale, the current clip and alpha, and
/// the backend. Commands pass through here so the clip and alpha of masks and canvas groups apply to every draw.
/// </summary>
public sealed class RenderContext
{
    private readonly IRenderer backend;

    internal RenderContext(IRenderer backend, WorldCamera camera, ScreenInfo screen)
    {
        this.backend = backend;
        Camera = camera;
        Screen = screen;
    }

    public WorldCamera Camera { get; }

    public ScreenInfo Screen { get; }

    public ITextMeasurer Text => backend;

    /// <summary>Screen pixels per canvas unit of the canvas being drawn (1 in the world pass).</summary>
    public float CanvasScale { get; internal set; } = 1f;

    /// <summary>Where canvas point (0, 0) of the canvas being drawn is on screen (zero over the screen).</summary>
    public System.Numerics.Vector2 CanvasOffset { get; internal set; }

    /// <summary>A canvas point on screen.</summary>
    public System.Numerics.Vector2 CanvasToScreen(System.Numerics.Vector2 canvas) => canvas * CanvasScale + CanvasOffset;

    public RectF? Clip { get; internal set; }

    public float Alpha { get; internal set; } = 1f;

    public int CommandCount { get; private set; }

    /// <summary>Starts a frame: the world pass, unclipped and opaque.</summary>
    internal void BeginFrame()
    {
        CommandCount = 0;
        CanvasScale = 1f;
        CanvasOffset = default;
        Clip = null;
        Alpha = 1f;
    }

    /// <summary>Hands a command to the backend with the current alpha and clip applied (a copy only when they change it).</summary>
    public void Emit(in DrawCommand command)
    {
        CommandCount++;
        if (Alpha == 1f && Clip is null)
        {
            backend.Draw(command);
            return;
        }
        var faded = command;
        faded.Color = command.Color with { A = command.Color.A * Alpha };
        faded.Clip = Clip ?? command.Clip;
        backend.Draw(faded);
    }
}
