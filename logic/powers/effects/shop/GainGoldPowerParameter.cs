namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The parameters of a gold power.</summary>
public class GainGoldPowerParameter : BasePowerParameter
{
    /// <summary>Pay as much as the player holds now, up to <see cref="GoldValue"/> when that is positive.</summary>
    public bool UseCurrentShopGold { get; set; }

    /// <summary>The gold to pay, or the cap with <see cref="UseCurrentShopGold"/>.</summary>
    public int GoldValue { get; set; }

    /// <summary>Pay at a later shop start instead of now.</summary>
    public bool DelayToNextShop { get; set; }

    /// <summary>Shop starts to wait.</summary>
    public int NumberOfShopDelayed { get; set; }
}
