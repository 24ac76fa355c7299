namespace Vostrane.Tamrins.Core.Logic;

/// <summary>An item definition as a card shows it; copies values when built and keeps no link to the model.</summary>
public class ItemDto
{
    public Guid Id { get; set; }

    public string? Name { get; set; }

    public string? Description { get; set; }

    public List<string>? Tooltips { get; set; }

    public int CostModifier { get; set; }

    public string? ItemType { get; set; }

    public int Tier { get; set; }

    public bool IsTargetedPower { get; set; }

    public bool IsHandTargetPower { get; set; }

    public string? Clan { get; set; }

    public List<string>? PowerDescriptions { get; set; }

    public bool IsToken { get; set; }

    /// <summary>The fixed equipment the item gives; the all-zero GUID when it gives none or a random one.</summary>
    public Guid EquipmentGuid { get; set; } = Guid.Empty;
}
