using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic.Commands;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    public const int MaxRoundsPerRun = 100;
    public const int MaxStartingGold = 100_000;
    public const int MaxShopNumber = 100;

    public const string NoRoundsMessage = "A game mode needs at least one round to complete a run.";
    public const string TooManyRoundsMessage = "A run can have at most 100 rounds.";
    public const string CustomRoundsMessage = "The custom starting round must lie from 0 to one below the number of rounds of the run.";
    public const string CustomGoldMessage = "The custom starting gold must lie from 0 to 100000.";
    public const string UnknownCollectionMessage = "The game-mode settings name a collection the catalogue does not hold: {0}.";
    public const string ShopNumberOutOfRangeMessage = "The tier-up price, the rounds per automatic tier-up and the hand size must each lie from 0 to 100.";

    /// <summary>
    /// Keeps the request's game-mode settings for the runs created afterwards. Settings no run can be
    /// played with are refused and the previous ones stay.
    /// </summary>
    /// <exception cref="CommandRefusedException">
    /// The settings are missing, have no rounds or more than 100, a custom start outside the run or its gold
    /// outside 0 to 100,000, or name no collection of the catalogue.
    /// </exception>
    public void SetGameInfo(string? command)
    {
        var info = ReadRequest<SetGameInfoCommand>(command).GameModeInfo
            ?? throw new CommandRefusedException("The game-mode settings are missing from the request.");
        if (info.NumberOfRoundToCompleteGame <= 0)
            throw new CommandRefusedException(NoRoundsMessage);
        // A run keeps one history entry per round and replays it at every save: the count must stay small.
        if (info.NumberOfRoundToCompleteGame > MaxRoundsPerRun)
            throw new CommandRefusedException(TooManyRoundsMessage);
        if (info.UseCustomStartValues)
        {
            if (info.CustomRoundCount < 0 || info.CustomRoundCount >= info.NumberOfRoundToCompleteGame)
                throw new CommandRefusedException(CustomRoundsMessage);
            if (info.StartingGoldForFirstRound is < 0 or > MaxStartingGold)
                throw new CommandRefusedException(CustomGoldMessage);
        }
        // Without a collection of the catalogue the run's first draw would fail, rounds later.
        if (!_dataManager.HasCollection(info.ActiveCollectionId))
            throw new CommandRefusedException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                UnknownCollectionMessage, info.ActiveCollectionId.ToString("D")));
        GameModeInfo = info;
    }

    /// <summary>Overwrites the tier-up price, the rounds per automatic tier-up (0: never) and the hand size, each from 0 to 100.</summary>
    /// <exception cref="CommandRefusedException">A number outside 0 to 100; nothing is changed.</exception>
    public void UpdateShopLogic(string? command)
    {
        var request = ReadRequest<UpdateShopLogicCommand>(command);
        if (!IsShopNumber(request.TierUpgradeCost) || !IsShopNumber(request.TierUpgradeRounds) || !IsShopNumber(request.MaxHandSize))
            throw new CommandRefusedException(ShopNumberOutOfRangeMessage);
        ShopHelper.ShopTierUpgradePrice = request.TierUpgradeCost;
        ShopHelper.NbRoundsToUpgradeTier = request.TierUpgradeRounds;
        ShopHelper.MaxHandSize = request.MaxHandSize;
    }

    private static bool IsShopNumber(int value) => value is >= 0 and <= MaxShopNumber;

    /// <summary>
    /// The settings a new run takes, as its own copy: the last ones the client sent, or, before it sent
    /// any (no rounds yet), the ones it would send: the switches and round count of the game's shop
    /// values and the default collection.
    /// </summary>
    private GameModeInfo GameModeInfoForNewRun()
    {
        var current = GameModeInfo is { NumberOfRoundToCompleteGame: > 0 } sent ? sent : DefaultGameModeInfo();
        return GameJson.Deserialize<GameModeInfo>(GameJson.Serialize(current))!;
    }

    /// <summary>The client's settings from "GameModeSharedValues"; a field that is missing keeps the value a new asset carries.</summary>
    internal static GameModeInfo DefaultGameModeInfo()
    {
        var info = new GameModeInfo
        {
            UseUnitValueModifier = true,
            UseItemValueModifier = true,
            UseEquipmentValueModifier = true,
            UseAutomaticTierUpgrade = true,
            NumberOfRoundToCompleteGame = 13,
            ActiveCollectionId = DataManager.GetCollectionId(),
        };

        var load = new MockDatabaseAccess().Load(ShopManager.GAME_MODE_SHARED_VALUES_KEY);
        JObject? values = null;
        try
        {
            values = load.Succeeded ? JObject.Parse(load.Text!) : null;
        }
        catch (Newtonsoft.Json.JsonException failure)
        {
            GameLog.LogWarning("The game-mode values are unreadable; new runs take the built-in settings: " + failure.Message);
        }
        if (values is null)
            return info;

        info.UseUnitValueModifier = Switch(values, "UseUnitValueModifier", info.UseUnitValueModifier);
        info.UseItemValueModifier = Switch(values, "UseItemValueModifier", info.UseItemValueModifier);
        info.UseEquipmentValueModifier = Switch(values, "UseEquipValueModifier", info.UseEquipmentValueModifier);
        info.UseAutomaticTierUpgrade = Switch(values, "AutomaticTierUpgrade", info.UseAutomaticTierUpgrade);
        if (values["NumberOfRoundToCompleteGame"] is { Type: JTokenType.Integer } rounds && rounds.Value<int>() > 0)
            info.NumberOfRoundToCompleteGame = rounds.Value<int>();
        return info;
    }

    private static bool Switch(JObject values, string field, bool fallback) =>
        values[field] is { Type: JTokenType.Boolean } value ? value.Value<bool>() : fallback;
}
