/*
 * Checks how a world space canvas finds its camera by layer mask. The helpers create cameras with
 * a given culling mask and a board that carries the canvas and its finder, all in one headless
 * host. One test reaches the finder through scene loading events, the other calls it directly and
 * reads the logged error.
 */
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Ui.Display;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Client.Tests.Ui.Display;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class CanvasCameraFinderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private Camera CameraSeeing(int mask)
    {
        var camera = host.Runtime.CreateObject("Camera").AddComponent(new Camera { View = new WorldCamera(host.Runtime.Screen) });
        camera.CullingMask = mask;
        return camera;
    }

    /// <summary>
    /// Steps once after adding the finder so that it has started and can hear the events triggered
    /// later.
    /// </summary>
    private (Canvas Canvas, CanvasCameraFinder Finder) BoardFinding(int layerMask)
    {
        var board = host.Runtime.CreateObject("Board", isUi: true);
        var canvas = board.AddComponent(new Canvas { RenderMode = RenderMode.WorldSpace });
        var finder = board.AddComponent(new CanvasCameraFinder { layerMask = layerMask });
        host.Step();
        return (canvas, finder);
    }

    [Fact]
    public void The_activation_of_the_canvas_scene_gives_it_the_first_camera_that_sees_the_layer()
    {
        // This camera is created first but sees only layer 2, so taking the first camera without
        // checking its mask would fail the test.
        CameraSeeing(1 << 2);
        var seeing = CameraSeeing(1 << 6);
        var (canvas, _) = BoardFinding(1 << 6);

        // The finder acts only when both the scene name and the status match. The first event has
        // the wrong scene, the second the wrong status, and both must leave the camera null.
        SceneLoadingStatusEvent.Trigger("Elsewhere", SceneLoadingStatus.DestinationActivated);
        Assert.Null(canvas.WorldCamera);
        SceneLoadingStatusEvent.Trigger(canvas.GameObject.Scene.Name, SceneLoadingStatus.ProgressComplete);
        Assert.Null(canvas.WorldCamera);
        SceneLoadingStatusEvent.Trigger(canvas.GameObject.Scene.Name, SceneLoadingStatus.DestinationActivated);

        Assert.Same(seeing, canvas.WorldCamera);
        Assert.Equal(5f, canvas.PlaneDistance);
    }

    [Fact]
    public void Without_a_camera_for_the_layer_the_finder_logs_the_mask()
    {
        CameraSeeing(1 << 2);
        var (canvas, finder) = BoardFinding(1 << 9);
        using var capture = new LogCapture();

        finder.FindCamera();

        Assert.Null(canvas.WorldCamera);
        // The log shows the mask itself and not the layer's index: 1 << 9 is 512.
        Assert.Contains("Could not find camera with the layer 512 active in any loaded scene.", capture.Messages(LogLevel.Error));
    }

    public void Dispose() => host.Dispose();
}
