namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>The silhouette of the emblem at the centre of a picture.</summary>
public enum PictureShape
{
    Circle,
    Diamond,
    Hexagon,
    Shield,
    Square,
}
