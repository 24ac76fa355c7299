using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>
/// The draw step: layouts of every canvas rebuild, then the world is drawn back to front by sorting key, then the
/// canvases over it, then the drawn cursor over everything. Also owns the world camera, the sorting layers and the global shader values.
/// </summary>
public sealed class RenderSystem
{
    private readonly EngineRuntime runtime;
    private readonly HashSet<string> unknownLayersLogged = new();

    internal RenderSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        Camera = new WorldCamera(runtime.Screen);
    }

    public WorldCamera Camera { get; }

    public SortingLayers SortingLayers { get; } = new();

    public GlobalShaderValues Globals { get; } = new();

    /// <summary>The pointer's picture, drawn last, over every canvas.</summary>
    public DrawnCursor Cursor { get; } = new();

    /// <summary>Commands drawn by the last frame.</summary>
    public int LastCommandCount { get; private set; }

    /// <summary>The world's renderers in drawing order, back to front.</summary>
    public IReadOnlyList<Renderer> WorldDrawOrder()
    {
        var renderers = runtime.Scenes.LoadedScenes
            .SelectMany(s => s.AllObjects())
            .Where(o => o.ActiveInHierarchy)
            .SelectMany(o => o.GetComponents<Renderer>())
            .Where(r => r.IsActiveAndEnabled)
            .ToList();
        foreach (var renderer in renderers)
            WarnUnknownLayer(renderer.SortingLayer, renderer.GameObject);
        renderers.Sort((a, b) => SortKey.Compare(KeyOf(a), KeyOf(b)));
        return renderers;
    }

    /// <summary>The sorting key of what a world object draws (its renderer's, else its place among its groups).</summary>
    internal SortKey KeyOf(GameObject obj) =>
        obj.GetComponent<Renderer>() is { } renderer ? KeyOf(renderer) : SortKey.For(obj, SortingLayers, 0, 0, long.MaxValue);

    internal void Draw()
    {
        var screen = runtime.Screen;
        foreach (var canvas in CanvasWalker.Canvases(runtime))
            EngineRuntime.Guard(() => LayoutRebuilder.Rebuild(canvas.GameObject));
        var backend = runtime.Renderer;
        var context = new RenderContext(backend, Camera, screen);
        backend.BeginFrame(Camera.Background, screen.Width, screen.Height);
        try
        {
            foreach (var renderer in WorldDrawOrder())
                EngineRuntime.Guard(() => renderer.Submit(context));
            foreach (var element in CanvasWalker.Elements(runtime))
            {
                var scale = element.Canvas.ScaleFactor;
                context.CanvasScale = scale;
                context.Alpha = element.Alpha;
                context.Clip = element.Clip is { } clip ? element.Canvas.CanvasToScreen(clip) : null;
                if (element.Clip is { Width: <= 0 } or { Height: <= 0 })
                    continue;
                EngineRuntime.Guard(() => element.Graphic.Submit(context));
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

    private SortKey KeyOf(Renderer renderer) =>
        SortKey.For(renderer.GameObject, SortingLayers, SortingLayers.IndexOf(renderer.SortingLayer), renderer.SortingOrder, renderer.Serial);

    private void WarnUnknownLayer(string layer, GameObject obj)
    {
        if (!SortingLayers.Exists(layer) && unknownLayersLogged.Add(layer))
            DebugLog.LogWarning($"Sorting layer \"{layer}\" (used by {obj.Path}) does not exist; drawing it as \"{SortingLayers.Default}\".");
    }
}
