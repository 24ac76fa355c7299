namespace Vostrane.Tamrins.Core.Client;

/// <summary>A purchase was refused (code 205 for a unit, 204 for an item) and why.</summary>
public class FailedShopActionParameters : BaseLogActionParameter
{
    public bool NotEnoughGold { get; set; }

    public bool InvalidSquadPosition { get; set; }

    public bool InvalidShopIdentifier { get; set; }
}
