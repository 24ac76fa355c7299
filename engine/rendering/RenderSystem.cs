using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>
/// The draw step: the render walk is brought up to date, layouts of every canvas rebuild, then the world is drawn
/// back to front by sorting key, then the canvases over it, then the drawn cursor over everything. Also owns the world camera, the sorting layers and the
/// global shader values.
/// </summary>
public sealed class RenderSystem
{
    private readonly EngineRuntime runtime;
    private readonly RenderContext context;

    internal RenderSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        Camera = new WorldCamera(runtime.Screen);
        Walk = new RenderWalk(runtime);
        context = new RenderContext(runtime.Renderer, Camera, runtime.Screen);
    }

    public WorldCamera Camera { get; }

    public SortingLayers SortingLayers { get; } = new();

    public GlobalShaderValues Globals { get; } = new();

    /// <summary>The pointer's picture, drawn last, over every canvas.</summary>
    public DrawnCursor Cursor { get; } = new();

    /// <summary>Commands drawn by the last frame.</summary>
    public int LastCommandCount { get; private set; }

    internal RenderWalk Walk { get; }

    /// <summary>The world's renderers in drawing order, back to front (a copy, for inspection).</summary>
    public IReadOnlyList<Renderer> WorldDrawOrder()
    {
        Walk.Refresh();
        Walk.SortWorld();
        var order = new List<Renderer>(Walk.WorldCount);
        for (var i = 0; i < Walk.WorldCount; i++)
            order.Add(Walk.WorldAt(i));
        return order;
    }

    internal void Draw()
    {
        var screen = runtime.Screen;
        Walk.Refresh();
        Walk.RunLayout();
        Walk.RefreshInherited();
        Walk.SortWorld();
        var backend = runtime.Renderer;
        context.BeginFrame();
        backend.BeginFrame(Camera.Background, screen.Width, screen.Height);
        try
        {
            Walk.RefreshCarriedLayers();
            for (var i = 0; i < Walk.WorldCount; i++)
            {
                var renderer = Walk.WorldAt(i);
                if (Camera.Sees(renderer.GameObject.Layer) && !Walk.IsCarried(Walk.WorldLayerAt(i)))
                    Submit(renderer);
            }
            var elements = Walk.Elements;
            var next = 0;
            var canvases = Walk.Canvases;
            for (var c = 0; c < canvases.Count; c++)
            {
                var canvas = canvases[c];
                var (scale, offset, seen) = (canvas.ScaleFactor, canvas.ScreenOffset, canvas.IsSeen);
                for (; next < elements.Count && elements[next].Canvas == canvas; next++)
                    if (seen)
                        Submit(elements[next], scale, offset);
                if (seen && canvas.FrontWorldLayer is { } layer && SortingLayers.Exists(layer))
                    SubmitCarried(SortingLayers.IndexOf(layer));
            }
            if (Cursor.Command(runtime.Pointer.Position) is { } cursor)
            {
                context.Alpha = 1f;
                context.Clip = null;
                context.Emit(cursor);
            }
        }
        finally
        {
            backend.EndFrame();
        }
        LastCommandCount = context.CommandCount;
    }

    /// <summary>The world renderers of a layer that a canvas carries, in their world order, drawn in the canvas pass.</summary>
    private void SubmitCarried(int layer)
    {
        context.Clip = null;
        context.Alpha = 1f;
        for (var i = 0; i < Walk.WorldCount; i++)
        {
            if (Walk.WorldLayerAt(i) != layer)
                continue;
            var renderer = Walk.WorldAt(i);
            if (Camera.Sees(renderer.GameObject.Layer))
                Submit(renderer);
        }
    }

    private void Submit(Renderer renderer)
    {
        try
        {
            renderer.Submit(context);
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
        }
    }

    private void Submit(in CanvasElement element, float scale, System.Numerics.Vector2 offset)
    {
        var clip = element.Clip;
        if (clip is { Width: <= 0 } or { Height: <= 0 })
            return;
        context.CanvasScale = scale;
        context.CanvasOffset = offset;
        context.Alpha = element.Alpha;
        context.Clip = clip is { } canvasClip ? element.Canvas.CanvasToScreen(canvasClip) : null;
        try
        {
            element.Graphic.Submit(context);
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
        }
    }
}
