namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>The repeating motif of a backdrop.</summary>
public enum PicturePattern
{
    None,
    Planks,
    Tiles,
    Checks,
    Rays,
}
