using Raylib_cs;
using Vostrane.Tamrins.Engine.Rendering;
using Texture = Vostrane.Tamrins.Engine.Rendering.Texture;

namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>
/// Image files that replace drawn pictures: "KEY.png" in the catalogue's pictures folder. Read on the CPU, so this
/// works without a window; any format the reader knows is turned into RGBA.
/// </summary>
public static class PictureFiles
{
    public const string Extension = ".png";

    static PictureFiles() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    /// <summary>The file that would replace the asset's picture; null when the key could leave the folder.</summary>
    public static string? PathFor(string? folder, string key)
    {
        if (string.IsNullOrEmpty(folder) || string.IsNullOrEmpty(key) || key.IndexOfAny(['/', '\\']) >= 0 || key.Contains("..", StringComparison.Ordinal))
            return null;
        return Path.Combine(folder, key + Extension);
    }

    /// <summary>Reads an image file into a texture.</summary>
    /// <exception cref="IOException">The file is missing or is not an image.</exception>
    public static unsafe Texture Read(string path, string name)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException($"The picture file '{path}' does not exist.", path);
        var bytes = File.ReadAllBytes(path);
        var image = Raylib.LoadImageFromMemory(Path.GetExtension(path), bytes);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            throw new IOException($"The picture file '{path}' is not an image that can be read.");
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return new Texture(name, image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes a texture as a PNG (screenshots of drawn pictures, tests).</summary>
    public static unsafe void Write(Texture texture, string path)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = TextureImages.Borrow(texture, pixels);
            if (!Raylib.ExportImage(image, path))
                throw new IOException($"The picture could not be written to '{path}'.");
        }
    }
}
