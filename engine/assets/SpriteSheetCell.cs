namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>One sprite of a sheet: the name references use as their sub-object, and its picture.</summary>
public sealed class SpriteSheetCell
{
    public string Name { get; set; } = "";

    public PictureSpec Picture { get; set; } = new();
}
