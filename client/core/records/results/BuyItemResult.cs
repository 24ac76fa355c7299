namespace Vostrane.Tamrins.Core.Client;

/// <summary>The result of buying an item card; an equipment is given to the unit, other items act at once.</summary>
public class BuyItemResult : BaseResult
{
    public bool ItemBought { get; set; }

    public bool IsEquipment { get; set; }
}
