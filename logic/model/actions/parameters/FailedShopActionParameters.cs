namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The reasons a shop action was refused (FailedItemBought and FailedUnitBought).</summary>
public class FailedShopActionParameters : BaseLogActionParameter
{
    public bool NotEnoughGold { get; set; }

    public bool InvalidSquadPosition { get; set; }

    public bool InvalidShopIdentifier { get; set; }
}
