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
            // The world below the interface, then the canvases below the over-interface layers, then each of those
            // layers in turn: its world renderers, then its canvases. Without such layers this is world, then canvases.
            var firstOver = runtime.Rendering.SortingLayers.FirstOverInterface;
            var world = 0;
            var element = 0;
            DrawWorldUpTo(ref world, firstOver - 1);
            DrawElementsUpTo(ref element, firstOver - 1);
            while (world < Walk.WorldCount || element < Walk.Elements.Count)
            {
                var worldLayer = world < Walk.WorldCount ? Walk.WorldLayerAt(world) : int.MaxValue;
                var elementLayer = element < Walk.Elements.Count ? RenderWalk.CanvasLayer(Walk.Elements[element].Canvas) : int.MaxValue;
                var layer = Math.Min(worldLayer, elementLayer);
                DrawWorldUpTo(ref world, layer);
                DrawElementsUpTo(ref element, layer);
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

    private void DrawWorldUpTo(ref int index, int lastLayer)
    {
        for (; index < Walk.WorldCount && Walk.WorldLayerAt(index) <= lastLayer; index++)
        {
            var renderer = Walk.WorldAt(index);
            if (Camera.Sees(renderer.GameObject.Layer))
                Submit(renderer);
        }
    }

    private void DrawElementsUpTo(ref int index, int lastLayer)
    {
        var elements = Walk.Elements;
        Canvas? canvas = null;
        var scale = 1f;
        var offset = System.Numerics.Vector2.Zero;
        var seen = true;
        for (; index < elements.Count && RenderWalk.CanvasLayer(elements[index].Canvas) <= lastLayer; index++)
        {
            var element = elements[index];
            if (element.Canvas != canvas)
                (canvas, scale, offset, seen) = (element.Canvas, element.Canvas.ScaleFactor, element.Canvas.ScreenOffset, element.Canvas.IsSeen);
            if (seen)
                Submit(element, scale, offset);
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
