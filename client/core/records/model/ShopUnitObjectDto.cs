namespace Vostrane.Tamrins.Core.Client;

/// <summary>A unit card with its current stats.</summary>
public class ShopUnitObjectDto : ShopObjectDto<Unit>
{
    public int HealthValue { get; set; }

    public int AttackValue { get; set; }
}
