using Raylib_cs;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>Raylib's view of a texture's pixels, for uploading or writing them.</summary>
internal static class TextureImages
{
    /// <summary>
    /// An image over the texture's RGBA bytes, which the caller has pinned (<paramref name="pixels"/>); valid only while
    /// they stay pinned. Raylib does not own the memory: never unload this image.
    /// </summary>
    public static unsafe Image Borrow(Texture texture, byte* pixels) => new()
    {
        Data = pixels,
        Width = texture.Width,
        Height = texture.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
