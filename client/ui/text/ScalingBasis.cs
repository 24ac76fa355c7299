namespace Vostrane.Tamrins.Core.Client.Ui.Text;

/// <summary>Which height of a font an inline sprite is sized against.</summary>
public enum ScalingBasis
{
    /// <summary>Ascent line to descent line.</summary>
    AscenderBox = 0,

    /// <summary>Cap line to baseline.</summary>
    CapBody = 1,

    /// <summary>Mean line to baseline; the ascender box for a font whose mean line is not above 0.</summary>
    MeanBody = 2,
}
