using DTOs;
using DTOs.Requests;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// Finds the opponent of a round: another player's squad archived in the cloud (or, in king of the hill,
/// the reigning king's squad of the round), or a squad generated on the device when none can be had.
/// Keeps nothing between calls. The operations continue on the caller's (main) thread; the search
/// started at shop start runs outside the command gate and only reads game data and remote values.
/// </summary>
public partial class Matchmaker
{
    /// <summary>The bot description behind every generated opponent.</summary>
    public const string UnrankedBotName = "Bot2";

    /// <summary>In rounds below this a player of the lowest rank band meets a bot without asking the cloud.</summary>
    public const int UnrankedBotMaxRound = 4;

    public const string SquadRequestArgument = "squadRequest";

    private static IDataManager Data => DataManager.Instance;

    /// <summary>
    /// An archived squad of another player for the round, or a bot: in the first rounds of the lowest rank
    /// band, when the cloud offers none, offers one that fails validation, or fails. A failed bot
    /// generation inside the guarded search is tried once more; that second failure is passed on.
    /// </summary>
    /// <exception cref="InvalidOperationException">The rank thresholds cannot be had or hold fewer than two rows (first rounds only).</exception>
    public async Task<Squad?> GetRandomSquad(int roundNumber, int reputation, GameModeInfo gameModeInfo)
    {
        ArgumentNullException.ThrowIfNull(gameModeInfo);
        if (roundNumber < UnrankedBotMaxRound && await IsInLowestRankBand(reputation))
        {
            GameLog.Log("Creating bot opponent");
            return await CreateBotSquadWithParams(roundNumber, gameModeInfo, UnrankedBotName);
        }

        GameLog.Log("Requesting an opponent from the cloud function module");
        try
        {
            var request = new SquadMatchRequest
            {
                Reputation = reputation,
                RoundNumber = roundNumber,
                DefaultCollectionId = DataManager.GetCollectionId(),
                ActiveCollectionId = gameModeInfo.ActiveCollectionId,
            };
            var answer = await CloudServices.CallAsyncMatchmaking(CloudFunctionModules.GetRandomSquadData,
                new Dictionary<string, object?> { [SquadRequestArgument] = request });
            var archived = GameJson.Deserialize<ArchivedSquadDto>(answer);
            if (archived is null)
                return await CreateBotSquadWithParams(roundNumber, gameModeInfo, UnrankedBotName);

            GameLog.Log("The cloud function module found an opponent");
            GameLog.Log("Validation opposing hero");
            if (archived.Hero is { } hero && await ValidateArchivedHero(hero.Id, gameModeInfo))
            {
                var squad = Squad.FromArchived(archived);
                if (squad.SquadUnits.Count > 0)
                    return squad;
            }
            GameLog.Log("Creating bot opponent");
            return await CreateBotSquadWithParams(roundNumber, gameModeInfo, UnrankedBotName);
        }
        catch (Exception failure)
        {
            GameLog.LogError("Error: Failed to recieve valid opponent from server!\n Message: " + failure.Message + "\n Stack Trace: " + failure.StackTrace);
            return await CreateBotSquadWithParams(roundNumber, gameModeInfo, UnrankedBotName);
        }
    }

    /// <summary>The reigning king's squad of the round; none, after a warning, when his run lacks that round, and none when his hero is not in the run's collection.</summary>
    /// <exception cref="Newtonsoft.Json.JsonException">The king's run data does not read.</exception>
    public async Task<Squad?> GetKotHSquad(int roundNumber, GameModeInfo gameModeInfo)
    {
        ArgumentNullException.ThrowIfNull(gameModeInfo);
        var progress = await RemoteValues.Koth.GetAsync()
            ?? throw new InvalidOperationException("The king-of-the-hill state is empty.");
        var runData = progress.KingData?.RunData;
        var rounds = string.IsNullOrEmpty(runData) ? null : GameJson.Deserialize<List<ArchivedSquadDto>>(runData);
        var entry = rounds?.FirstOrDefault(squad => squad is not null && squad.RoundNumber == roundNumber);
        if (entry is null)
        {
            GameLog.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Error no King Of The Hill exists for round {0}", roundNumber));
            return null;
        }
        return entry.Hero is { } hero && await ValidateArchivedHero(hero.Id, gameModeInfo) ? Squad.FromArchived(entry) : null;
    }

    /// <summary>Whether a hero of that id belongs to the run's collection.</summary>
    public async Task<bool> ValidateArchivedHero(Guid id, GameModeInfo gameModeInfo)
    {
        var heroes = await Data.GetAllHeroesFromCollection(gameModeInfo.ActiveCollectionId);
        return heroes.HeroDatas?.Any(model => model.Id == id) ?? false;
    }

    /// <summary>A reputation at or above the first threshold and below the second: the band of the lowest rank.</summary>
    private static async Task<bool> IsInLowestRankBand(int reputation)
    {
        var thresholds = await RemoteConfigManager.GetRankThresholds();
        if (thresholds is null || thresholds.Count < 2)
            throw new InvalidOperationException("The rank thresholds are missing or hold fewer than two ranks; the opponent cannot be chosen.");
        return reputation >= thresholds[0].RankThreshold && reputation < thresholds[1].RankThreshold;
    }
}
