namespace Vostrane.Tamrins.Engine.Rendering;

public enum RenderSpace
{
    /// <summary>Seen through the world camera; sorted by layer and order.</summary>
    World,

    /// <summary>On a screen canvas, over the world; drawn in canvas and hierarchy order.</summary>
    Ui,
}
