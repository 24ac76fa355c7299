namespace Vostrane.Tamrins.Core.Logic;

/// <summary>An item purchase; a refusal has <see cref="ItemBought"/> false and one refusal entry.</summary>
public class BuyItemResponse : BaseResult
{
    public bool ItemBought { get; set; }

    /// <summary>The item's one power gives an equipment.</summary>
    public bool IsEquipment { get; set; }
}
