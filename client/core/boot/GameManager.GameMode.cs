using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client.Boot;

public sealed partial class GameManager
{
    public const string InfiniteMoneyKey = "InfiniteMoney";
    public const string UseCustomStartValuesKey = "UseCustomStartValues";
    public const string CustomRoundCountKey = "CustomRoundCount";
    public const string StartingGoldCountKey = "StartingGoldCount";
    public const string ActivePlayerCollectionKey = "ActivePlayerCollection";
    public const int DefaultStartingGold = 10;

    private GameModeSharedValues? gameModeValues;
    private GameModeInfo? currentGameMode;

    /// <summary>Null until the start-up game mode is set; then changed only by <see cref="UpdateGameModeInfo"/>.</summary>
    public GameModeInfo? CurrentGameMode => currentGameMode;

    /// <summary>The shop and run numbers of "GameModeSharedValues", read by the game-mode window.</summary>
    public GameModeSharedValues? GameModeValues => gameModeValues;

    /// <summary>
    /// Builds the start-up game mode from "GameModeSharedValues" and the test-player switches of the preferences,
    /// and sends it to the device game server. Throws when the asset cannot be read or the server refuses.
    /// </summary>
    public async Task SetGameValues()
    {
        const string address = GameModeSharedValues.AssetKey;
        var load = Data.Load(address);
        var values = load.Succeeded && load.Text is { } text ? GameJson.Deserialize<GameModeSharedValues>(text) : null;
        load.Release();
        gameModeValues = values ?? throw new InvalidOperationException("Could not load game mode values at address " + address);

        var preferences = Prefs;
        var info = new GameModeInfo
        {
            InfiniteMoney = preferences.GetInt(InfiniteMoneyKey, 0) != 0,
            UsePremadeSquads = preferences.GetInt(PREMADE_SQUAD_KEY, 0) != 0,
            UseItemValueModifier = values.UseItemValueModifier,
            UseUnitValueModifier = values.UseUnitValueModifier,
            UseEquipmentValueModifier = values.UseEquipValueModifier,
            UseAutomaticTierUpgrade = values.AutomaticTierUpgrade,
            UseCustomStartValues = preferences.GetInt(UseCustomStartValuesKey, 0) != 0,
            CustomRoundCount = preferences.GetInt(CustomRoundCountKey, 0),
            NumberOfRoundToCompleteGame = values.NumberOfRoundToCompleteGame,
            StartingGoldForFirstRound = preferences.GetInt(StartingGoldCountKey, DefaultStartingGold),
            ActiveCollectionId = await GetValidCollectionId(preferences.GetString(ActivePlayerCollectionKey, Guid.Empty.ToString())),
        };
        currentGameMode = info;
        ServerManager.SetGameInfo(info);
    }

    /// <summary>
    /// The collection to play: <paramref name="guid"/> when it names a collection the catalogue has, else the default
    /// collection of "DefaultCollection". A failed load or an unreadable default faults the operation.
    /// </summary>
    public async Task<Guid> GetValidCollectionId(string? guid)
    {
        var load = await Data.LoadAsync(DEFAULT_COLLECTION_JSON_KEY);
        load.Release();
        if (!load.Succeeded || load.Text is null)
            throw new InvalidOperationException($"Could not load the default collection at address {DEFAULT_COLLECTION_JSON_KEY}: {load.Failure}");
        var defaultCollection = GameJson.Deserialize<Guid>(load.Text);
        if (Guid.TryParse(guid, out var parsed) && parsed != Guid.Empty
            && AssetManager.Instance?.ResourceExists(AssetGroup.CollectionScripts, parsed.ToString("D")) == true)
            return parsed;
        return defaultCollection;
    }

    /// <summary>The game-mode window's confirmed settings: sent to the server with the shop numbers, then made current.</summary>
    public void UpdateGameModeInfo(bool infiniteMoney, bool autoTierUpgrade, int tierUpgradeCost, int tierUpgradeRounds, Guid activeCollection,
        int customNumberOfRoundToCompleteGame, bool useCustomStartValues, int startingRounds, int startingGold, int maxHandSize)
    {
        var info = new GameModeInfo
        {
            InfiniteMoney = infiniteMoney,
            UseAutomaticTierUpgrade = autoTierUpgrade,
            ActiveCollectionId = activeCollection,
            UseCustomStartValues = useCustomStartValues,
            CustomRoundCount = startingRounds,
            NumberOfRoundToCompleteGame = customNumberOfRoundToCompleteGame,
            StartingGoldForFirstRound = startingGold,
            UsePremadeSquads = currentGameMode?.UsePremadeSquads ?? false,
        };
        ServerManager.SetGameInfo(info);
        ServerManager.UpdateShopLogic(tierUpgradeCost, tierUpgradeRounds, maxHandSize);
        currentGameMode = info;
    }
}
