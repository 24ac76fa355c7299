using Vostrane.Tamrins.Core.Shared;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>A displayed record that wears a skin: its owner key, and the skin line the rules gave it (null for none).</summary>
public interface ICosmeticSkinOwner
{
    CosmeticOwnerKey CosmeticOwnerKey { get; }

    string? SkinLineId { get; set; }
}
