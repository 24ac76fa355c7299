using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The shop rules: shop phase and offers, purchases, squad moves, fusion, sales, tier and hero power
/// upgrades. Made once by the server and holding no state; every operation works on a run the caller
/// loaded and saves afterwards (none of them saves), and every operation that raises signals makes its
/// own <see cref="SignalProcessor"/>. Main thread only, one command at a time behind the server's gate.
/// </summary>
public partial class ShopManager
{
    public const string GAME_MODE_SHARED_VALUES_KEY = "GameModeSharedValues";

    private const string LogPrefix = "Shop: ";

    /// <summary>The asset fields of the shop numbers, in the order they are stored.</summary>
    private static readonly (string Field, Action<int> Store)[] SharedValueFields =
    {
        ("DefaultGoldAmount", value => ShopHelper.GoldPerRound = value),
        ("UnitDefaultBuyValue", value => ShopHelper.UnitPrice = value),
        ("ItemDefaultBuyValue", value => ShopHelper.ItemPrice = value),
        ("UnitDefaultSellValue", value => ShopHelper.UnitSellPrice = value),
        ("EquipmentDefaultSellValue", value => ShopHelper.EquipmentSellPrice = value),
        ("CycleShopCost", value => ShopHelper.CycleShopPrice = value),
        ("ManualTierUpgradeCost", value => ShopHelper.ShopTierUpgradePrice = value),
        ("NbRoundForAutoTierUpgrade", value => ShopHelper.NbRoundsToUpgradeTier = value),
        ("MaxHandSize", value => ShopHelper.MaxHandSize = value),
    };

    /// <summary>Loads the shop numbers from the game's "GameModeSharedValues" asset.</summary>
    public void SetupShopManager() => SetupShopManager(GameAssets.Current);

    /// <summary>
    /// Loads the shop numbers from <paramref name="assets"/>, blocking until the load has finished. When
    /// the asset does not load every number keeps its value; a field that is missing or not a whole
    /// number keeps its value too and is logged.
    /// </summary>
    public void SetupShopManager(IAssetStore assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var load = assets.Load(GAME_MODE_SHARED_VALUES_KEY);
        load.Release();
        if (!load.Succeeded)
            return;

        JObject values;
        try
        {
            values = GameJson.Deserialize<JObject>(load.Text!)
                ?? throw new Newtonsoft.Json.JsonSerializationException("the text is the JSON null");
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            GameLog.LogWarning(LogPrefix + $"\"{GAME_MODE_SHARED_VALUES_KEY}\" is unreadable, the shop numbers stay as they are: {e.Message}");
            return;
        }

        foreach (var (field, store) in SharedValueFields)
        {
            if (values[field] is { Type: JTokenType.Integer } token)
                store(token.Value<int>());
            else
                GameLog.LogWarning(LogPrefix + $"\"{GAME_MODE_SHARED_VALUES_KEY}\" has no whole number \"{field}\"; that shop number stays as it is.");
        }
    }

    /// <summary>The base value of a sold unit: the sell price, plus the unit's modifier (never below 0) when the game mode uses it.</summary>
    public static int GetUnitSellPrice(Unit unit, GameModeInfo gameModeInfo) =>
        gameModeInfo.UseUnitValueModifier ? Math.Max(0, ShopHelper.UnitSellPrice + unit.SellModifier) : ShopHelper.UnitSellPrice;

    /// <summary>What the equipment of a sold unit adds, with the equipment's modifier when the game mode uses it.</summary>
    public static int GetEquipmentSellPrice(Equipment equipment, GameModeInfo gameModeInfo) =>
        gameModeInfo.UseEquipmentValueModifier ? Math.Max(0, ShopHelper.EquipmentSellPrice + equipment.SellModifier) : ShopHelper.EquipmentSellPrice;

    /// <summary>A squad position a unit can stand on: 0 (front) to <see cref="SquadHelper.SquadSize"/> − 1.</summary>
    public static bool IsSquadPosition(int position) => position >= 0 && position < SquadHelper.SquadSize;

    /// <summary>A fresh processor with the squad registered for the shop phase.</summary>
    private static SignalProcessor RegisterShopPhase(Squad squad, IDataManager? dataManager)
    {
        var processor = new SignalProcessor();
        squad.RegisterSignals(processor, false, dataManager);
        return processor;
    }
}
