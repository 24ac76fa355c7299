namespace Vostrane.Tamrins.Core.Logic;

/// <summary>How the price of a drawn card is derived from its base price.</summary>
public enum CostModifierType
{
    None = 0,
    Modifier = 1,
    FixedPrice = 2,
}
