namespace Vostrane.Tamrins.Core.Client;

/// <summary>A purchase was refused (FailedUnitBought for a unit, FailedItemBought for an item) and why.</summary>
public class FailedShopActionParameters : BaseLogActionParameter
{
    public bool NotEnoughGold { get; set; }

    public bool InvalidSquadPosition { get; set; }

    public bool InvalidShopIdentifier { get; set; }
}
