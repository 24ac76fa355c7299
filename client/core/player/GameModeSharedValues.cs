namespace Vostrane.Tamrins.Core.Client.Players;

/// <summary>
/// The shop and run numbers of the data asset "GameModeSharedValues", read by the client and by the server's shop
/// set-up under these exact field names. The values here are those of a new asset; the game data sets the real ones.
/// </summary>
public class GameModeSharedValues
{
    public const string AssetKey = "GameModeSharedValues";

    /// <summary>Gold per round.</summary>
    public int DefaultGoldAmount = 10;

    public int UnitDefaultBuyValue = 3;

    public int ItemDefaultBuyValue = 3;

    public int UnitDefaultSellValue = 1;

    public int EquipmentDefaultSellValue = 0;

    public bool UseUnitValueModifier = true;

    public bool UseItemValueModifier = true;

    /// <summary>The game mode's <c>UseEquipmentValueModifier</c>.</summary>
    public bool UseEquipValueModifier = true;

    /// <summary>The game mode's <c>UseAutomaticTierUpgrade</c>.</summary>
    public bool AutomaticTierUpgrade = true;

    public int NbRoundForAutoTierUpgrade = 2;

    public int ManualTierUpgradeCost = 0;

    /// <summary>The reroll price, also shown by the shop screen.</summary>
    public int CycleShopCost = 1;

    public int NumberOfRoundToCompleteGame = 13;

    /// <summary>Not read.</summary>
    public int StartingHealth = 5;

    public int MaxHandSize = 12;
}
