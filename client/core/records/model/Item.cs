using Newtonsoft.Json;
using Vostrane.Tamrins.Core.Shared;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// An item of the catalogue. Skin owner by its name. The rules also send "Description" and "CostModifier", which
/// are ignored; <see cref="SkinLineId"/> is not sent.
/// </summary>
public class Item : ICosmeticSkinOwner
{
    public Guid Id { get; set; }

    public string? Name { get; set; }

    public bool IsTargetedPower { get; set; }

    public bool IsHandTargetPower { get; set; }

    public int Tier { get; set; }

    public string? SkinLineId { get; set; }

    public string? Clan { get; set; }

    /// <summary>The key of the item-type data asset.</summary>
    public string? ItemType { get; set; }

    public List<string>? PowerDescriptions { get; set; }

    public List<string>? Tooltips { get; set; }

    public bool IsToken { get; set; }

    /// <summary>The equipment the item stands for; the empty GUID for none.</summary>
    public Guid EquipmentGuid { get; set; }

    [JsonIgnore]
    public CosmeticOwnerKey CosmeticOwnerKey => CosmeticOwnerKey.ForItem(Name);
}
