using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Shared;

namespace Vostrane.Tamrins.Client.Tests.Cosmetics;

/// <summary>A displayed record that wears a skin, as the client's unit, item, equipment and hero records do.</summary>
internal sealed class SkinnedRecord(CosmeticOwnerKey key, string? skinLineId = null) : ICosmeticSkinOwner
{
    public CosmeticOwnerKey CosmeticOwnerKey { get; } = key;

    public string? SkinLineId { get; set; } = skinLineId;
}
