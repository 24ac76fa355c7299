namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>Anything drawn with a colour that fades can drive (renderers, canvas graphics).</summary>
public interface ITintable
{
    ColorRgba Color { get; set; }
}
