namespace Vostrane.Tamrins.Core.Shared;

/// <summary>
/// The cosmetics service while no client has put its own in place (headless rules, tools, tests): it
/// knows no skin, so every lookup answers null, as for an unknown default skin.
/// </summary>
public sealed class NullCosmeticsService : ICosmeticsService
{
    public static NullCosmeticsService Instance { get; } = new();

    public string? GetEquippedSkinId(CosmeticOwnerKey owner) => null;

    public string? GetEquippedSkinLineId(CosmeticOwnerKey owner) => null;

    public string? GetSkinIdForSkinLine(CosmeticOwnerKey owner, string? skinLineId) => null;

    public string? GetDefaultSkinLineId(CosmeticOwnerKey owner) => null;
}
