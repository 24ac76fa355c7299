namespace Vostrane.Tamrins.Core.Logic;

/// <summary>An equipment as the client shows it; copies values when built.</summary>
public class ClientEquipment
{
    public Guid Id { get; set; }

    public string? Name { get; set; }

    /// <summary>The description of the equipment's first power; empty text when it has none.</summary>
    public string? Description { get; set; }

    public int Tier { get; set; }

    public List<string> Tooltips { get; set; } = new();

    public int SellModifier { get; set; }

    public string? Projectile { get; set; }

    public string? SkinLineId { get; set; }

    public string? Clan { get; set; }

    public bool IsToken { get; set; }
}
