using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Views;

/// <summary>Whether two pictures share their pixels, for releasing what an old scene loaded.</summary>
public static class SpriteTextureComparer
{
    /// <summary>
    /// True for the same object (two nulls included); false when one is null; sprites by their textures; a texture
    /// and a sprite by the sprite's texture; textures by equality; false for anything else.
    /// </summary>
    public static bool Compare(object? a, object? b)
    {
        if (ReferenceEquals(a, b))
            return true;
        if (a is null || b is null)
            return false;
        return (a, b) switch
        {
            (Sprite x, Sprite y) => Equals(x.Texture, y.Texture),
            (Texture t, Sprite s) => Equals(s.Texture, t),
            (Sprite s, Texture t) => Equals(s.Texture, t),
            (Texture x, Texture y) => Equals(x, y),
            _ => false,
        };
    }
}
