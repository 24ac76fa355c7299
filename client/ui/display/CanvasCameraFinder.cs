using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Core.Client.Ui.Display;

/// <summary>
/// Connects a world-space canvas to its camera once its scene is activated: when the scene loader announces the
/// activation of this canvas's scene and the canvas has no camera yet, the first camera of the loaded scenes whose
/// culling mask holds the layer of <see cref="layerMask"/> becomes its camera, at plane distance 5.
/// </summary>
public sealed class CanvasCameraFinder : Component
{
    public const float PlaneDistance = 5f;

    /// <summary>A mask naming the camera's layer (one bit).</summary>
    public int layerMask;

    private IDisposable? listener;

    /// <summary>The layer the mask names: log2 of its value, rounded.</summary>
    public int Layer => layerMask <= 0 ? 0 : (int)Math.Round(Math.Log2(layerMask));

    /// <summary>Finds the camera now (what the activation of the canvas's scene does).</summary>
    public void FindCamera()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is null || canvas.WorldCamera is not null)
            return;
        var layer = Layer;
        var camera = Runtime.FindAll<Camera>().FirstOrDefault(c => c.Sees(layer));
        if (camera is null)
        {
            GameLog.LogError(string.Format("Could not find camera with the layer {0} active in any loaded scene.", layerMask));
            return;
        }
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = PlaneDistance;
    }

    protected override void OnEnabled() =>
        listener = EventBus.Global.Subscribe<SceneLoadingStatusEvent>(e =>
        {
            if (e.Status == SceneLoadingStatus.DestinationActivated && e.SceneName == GameObject.Scene.Name)
                FindCamera();
        });

    protected override void OnDisabled()
    {
        listener?.Dispose();
        listener = null;
    }
}
