using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Shared;

namespace Vostrane.Tamrins.Tools.CardGrid;

/// <summary>One entity of the game data as the grid shows it: it wears its skin like the client's records do.</summary>
public sealed class ShownEntity(CosmeticOwnerKey key, AssetGroup group, int tier, string clan) : ICosmeticSkinOwner
{
    public CosmeticOwnerKey CosmeticOwnerKey { get; } = key;

    public string? SkinLineId { get; set; }

    public AssetGroup Group { get; } = group;

    public int Tier { get; } = tier;

    public string Clan { get; } = clan;
}
