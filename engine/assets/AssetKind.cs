namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>What a catalogue entry holds, and so what it can be loaded as.</summary>
public enum AssetKind
{
    /// <summary>One picture: loads as a texture, a sprite over all of it, or a list of that one sprite.</summary>
    Picture,

    /// <summary>One texture cut into named sprites: loads as the texture, one sprite (by sub-object) or all of them.</summary>
    Sheet,

    /// <summary>A definition written as JSON: loads as the record type asked for.</summary>
    Data,
}
