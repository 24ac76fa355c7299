using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic.Commands;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    public const string NoRoundsMessage = "A game mode needs at least one round to complete a run.";
    public const string CustomRoundsMessage = "The custom starting round must lie from 0 to one below the number of rounds of the run.";
    public const string CustomGoldMessage = "The custom starting gold cannot be negative.";
    public const string NegativeShopNumberMessage = "The tier-up price, the rounds per automatic tier-up and the hand size cannot be negative.";

    /// <summary>
    /// Keeps the request's game-mode settings for the runs created afterwards. Settings no run can be
    /// played with are refused and the previous ones stay.
    /// </summary>
    /// <exception cref="ArgumentException">The settings are missing, have no rounds, or a custom start outside the run.</exception>
    public void SetGameInfo(string? command)
    {
        var info = ReadRequest<SetGameInfoCommand>(command).GameModeInfo
            ?? throw new ArgumentException("The game-mode settings are missing from the request.");
        if (info.NumberOfRoundToCompleteGame <= 0)
            throw new ArgumentException(NoRoundsMessage);
        if (info.UseCustomStartValues)
        {
            if (info.CustomRoundCount < 0 || info.CustomRoundCount >= info.NumberOfRoundToCompleteGame)
                throw new ArgumentException(CustomRoundsMessage);
            if (info.StartingGoldForFirstRound < 0)
                throw new ArgumentException(CustomGoldMessage);
        }
        GameModeInfo = info;
    }

    /// <summary>Overwrites the tier-up price, the rounds per automatic tier-up (0: never) and the hand size; negative numbers are refused.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A negative number; nothing is changed.</exception>
    public void UpdateShopLogic(string? command)
    {
        var request = ReadRequest<UpdateShopLogicCommand>(command);
        if (request.TierUpgradeCost < 0 || request.TierUpgradeRounds < 0 || request.MaxHandSize < 0)
            throw new ArgumentOutOfRangeException(nameof(command), NegativeShopNumberMessage);
        ShopHelper.ShopTierUpgradePrice = request.TierUpgradeCost;
        ShopHelper.NbRoundsToUpgradeTier = request.TierUpgradeRounds;
        ShopHelper.MaxHandSize = request.MaxHandSize;
    }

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
