namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>
/// A picture in memory: RGBA pixels, row by row from the top. The window backend uploads it on first draw and again
/// after <see cref="MarkChanged"/>; the headless recorder only notes its name. Pictures drawn by code (until art
/// exists) are made this way.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture of {width}x{height} pixels is empty.");
        if (rgba is not null && rgba.Length != width * height * 4)
            throw new ArgumentException($"Texture \"{name}\" needs {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba ?? new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>Raised by every change, so backends know to upload again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, ColorRgba color)
    {
        if ((uint)x >= Width || (uint)y >= Height)
            return;
        var (r, g, b, a) = color.ToBytes();
        var i = (y * Width + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    public ColorRgba GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return ColorRgba.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(ColorRgba color)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                SetPixel(x, y, color);
        MarkChanged();
    }
}
