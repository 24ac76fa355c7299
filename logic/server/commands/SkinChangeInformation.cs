using Vostrane.Tamrins.Core.Shared;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The skin line chosen for every squad unit of a kind, or for every piece of an equipment.</summary>
public class SkinChangeInformation
{
    public CosmeticOwnerType OwnerType { get; set; }

    public Guid EntityId { get; set; }

    public string? SkinLine { get; set; }
}
