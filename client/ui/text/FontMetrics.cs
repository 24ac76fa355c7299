using Vostrane.Tamrins.Engine.Text;

namespace Vostrane.Tamrins.Core.Client.Ui.Text;

/// <summary>A font face's vertical metrics in font units (y up from the baseline).</summary>
public readonly record struct FontMetrics(int UnitsPerEm, int Ascender, int Descender, int CapHeight, int MeanLine)
{
    public static FontMetrics Of(TrueTypeFace face) => new(face.UnitsPerEm, face.Ascender, face.Descender, face.CapHeight, face.MeanLine);

    /// <summary>The chain's first face, which sets its lines.</summary>
    public static FontMetrics Of(FontChain chain) => Of(chain.Faces[0]);
}
