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

    /// <summary>Wide button face: a rounded bar with a light top edge and a darker rim, in the colour.</summary>
    ButtonFace,

    /// <summary>Square check box: a framed box, with a check mark when the grade is above 0.</summary>
    CheckBox,

    /// <summary>Small pip: an outlined diamond, filled in the colour when the grade is above 0.</summary>
    Pip,

    /// <summary>A pointer look, named by the glyph: "default", "clickable", "blocked", "grabbable" or "holding".</summary>
    Pointer,

    /// <summary>One frame of the click mark: a ring that widens and fades as the grade rises from 0 to 5.</summary>
    Ripple,

    /// <summary>Card mask: red marks the background, green the stripes, blue the pattern; black the frame (the card colour).</summary>
    CardMask,

    /// <summary>Frost over a card: pale ice with crystal strokes, half transparent.</summary>
    Frost,
}
