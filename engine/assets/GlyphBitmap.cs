namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>One rasterised character: its coverage mask and where it sits on a line of its pixel size.</summary>
internal sealed record GlyphBitmap(int Width, int Height, int OffsetX, int OffsetY, int Advance, byte[] Mask);
