using Vostrane.Tamrins.Core.Shared;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>The skin line chosen for a kind of unit or equipment.</summary>
public class ChangeSkinRequest
{
    public CosmeticOwnerType OwnerType;

    public Guid EntityId;

    public string? SkinLine;
}
