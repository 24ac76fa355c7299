namespace Vostrane.Tamrins.Core.Logic;

/// <summary>An item of the catalogue asset "items". Each lookup makes a fresh <see cref="Item"/> with new templates.</summary>
public class ItemData
{
    public Guid Id { get; set; }

    public string? Name { get; set; }

    public string? Description { get; set; }

    public int CostModifier { get; set; }

    public string? ItemType { get; set; }

    public List<PowerData>? Powers { get; set; }

    public int Tier { get; set; }

    public bool IsToken { get; set; }

    public string? Clan { get; set; }

    /// <summary>The same candidate rule as for units.</summary>
    public bool IsValidForSearch(int tierLevel, List<string>? clanIds) =>
        CatalogueSearch.IsValid(Tier, IsToken, Clan, tierLevel, clanIds);

    /// <summary>Each power's tooltips in power order; absent and empty lists add nothing.</summary>
    public List<string> GetAllTooltips() =>
        (Powers ?? new List<PowerData>()).Where(p => p.Tooltips is { Count: > 0 }).SelectMany(p => p.Tooltips!).ToList();

    /// <summary>A new item with new templates; both target flags computed from the power data.</summary>
    public static Item FromItemData(ItemData itemData)
    {
        ArgumentNullException.ThrowIfNull(itemData);
        var powers = itemData.Powers ?? new List<PowerData>();
        return new Item
        {
            Id = itemData.Id,
            Name = itemData.Name,
            Description = itemData.Description,
            ItemType = itemData.ItemType,
            CostModifier = itemData.CostModifier,
            Tier = itemData.Tier,
            IsToken = itemData.IsToken,
            Clan = itemData.Clan,
            Powers = powers.Select(PowerData.ToPowerTemplate).ToList(),
            IsTargetedPower = powers.Any(p => ItemTargeting.IsTargeted(p.TargetType)),
            IsHandTargetPower = powers.Any(p => ItemTargeting.IsHandTarget(p.TargetType)),
        };
    }

    /// <summary>The record of an item (a saved shop card), its powers written back as data.</summary>
    public static ItemData FromItem(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return new ItemData
        {
            Id = item.Id,
            Name = item.Name,
            Description = item.Description,
            CostModifier = item.CostModifier,
            ItemType = item.ItemType,
            Powers = item.Powers.Select(PowerData.FromPowerTemplate).ToList(),
            Tier = item.Tier,
            IsToken = item.IsToken,
            Clan = item.Clan,
        };
    }
}
