namespace Vostrane.Tamrins.Engine.Feedbacks;

/// <summary>The kind of material property a step sets.</summary>
public enum MaterialPropertyType
{
    Color = 0,
    Float = 1,
    Int = 2,
    Texture = 3,
    TextureOffset = 4,
    TextureScale = 5,
    Vector = 6,
}
