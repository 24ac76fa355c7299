namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>The overall composition of a drawn picture.</summary>
public enum PictureLayout
{
    /// <summary>Upright card: graded frame, emblem with the glyph, name banner, caption.</summary>
    Card,

    /// <summary>Round token: graded ring around the glyph; no text besides the glyph.</summary>
    Token,

    /// <summary>Square portrait: rays behind an emblem with the glyph, name banner.</summary>
    Portrait,

    /// <summary>Square emblem: one large shape with the glyph.</summary>
    Emblem,

    /// <summary>Square badge: graded shape with the glyph and the title below it.</summary>
    Badge,

    /// <summary>Wide backdrop: a pattern in the colour, optionally softened.</summary>
    Backdrop,
}
