namespace Vostrane.Tamrins.Core.Logic;

/// <summary>How a drawn card's price is set from its base price.</summary>
public enum CostModifierType
{
    None = 0,
    Modifier = 1,
    FixedPrice = 2,
}
