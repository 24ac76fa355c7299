using Vostrane.Tamrins.Core.Shared;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>One equipped skin in the stored cosmetics state.</summary>
public readonly record struct SkinSelectionDto(CosmeticOwnerType OwnerType, string? OwnerId, string? SkinId);
