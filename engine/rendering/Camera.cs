using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>
/// A camera of a scene: a view of the world (the runtime's main camera unless it is given its own) and the layers it
/// sees (<see cref="CullingMask"/>, one bit per object layer). The world pass draws through the main camera and skips
/// the objects of layers it does not see; world-space canvases draw through the camera they are given.
/// </summary>
public sealed class Camera : Component
{
    private WorldCamera? view;

    /// <summary>What the camera looks through; the runtime's main camera by default.</summary>
    public WorldCamera View
    {
        get => view ?? Runtime.Rendering.Camera;
        set => view = value;
    }

    /// <summary>The layers seen: bit n for layer n. Writes go to the view, so the main camera's mask culls the world pass.</summary>
    public int CullingMask
    {
        get => View.CullingMask;
        set => View.CullingMask = value;
    }

    public bool Sees(int layer) => View.Sees(layer);
}
