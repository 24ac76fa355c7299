namespace Vostrane.Tamrins.Core.Client;

/// <summary>The stored cosmetics state: the value of the player key "PLAYER_COSMETICS".</summary>
public sealed class PlayerCosmeticsStateDto
{
    public List<SkinSelectionDto> EquippedSkins { get; set; } = new();

    public List<string> OwnedSkinIds { get; set; } = new();
}
