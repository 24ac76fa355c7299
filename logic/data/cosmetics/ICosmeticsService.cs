namespace Vostrane.Tamrins.Core.Shared;

/// <summary>How the rules ask the client about skins. The rules call the two skin-line lookups only.</summary>
public interface ICosmeticsService
{
    /// <summary>The skin the player has equipped for the owner, or the owner's default skin when nothing valid is equipped.</summary>
    string? GetEquippedSkinId(CosmeticOwnerKey owner);

    /// <summary>The skin line of the equipped (or default) skin; null when that skin is unknown or another owner's.</summary>
    string? GetEquippedSkinLineId(CosmeticOwnerKey owner);

    /// <summary>The owner's skin in the line; the default skin when the line is empty, unknown or not the owner's.</summary>
    string? GetSkinIdForSkinLine(CosmeticOwnerKey owner, string? skinLineId);

    /// <summary>The skin line of the owner's default skin; null when that skin is unknown or another owner's.</summary>
    string? GetDefaultSkinLineId(CosmeticOwnerKey owner);
}
