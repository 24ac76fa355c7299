using DTOs;
using DTOs.RemoteConfigStructures;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    public const string UnknownPracticeRankMessage = "No rank threshold has the practice rank key {0}.";

    /// <summary>
    /// Creates the run, opens its first shop phase, saves it and makes it the cloud copy. It holds the
    /// command gate throughout and first lets the checks of the previous run finish (their failures are
    /// only logged), so no check of that run can compare the new copy with an old snapshot. A refused
    /// request (unreadable, a name other players may not be shown, a mode that is not played, a locked hero
    /// or clan, an unknown practice rank) leaves everything as it was.
    /// </summary>
    public async Task<CreateNewPlayerResponse> CreateNewPlayer(string? command)
    {
        var request = ReadRequest<CreatePlayerCommand>(command);
        CreatePlayerCommandValidator.ValidateRequest(request);
        return await _frame.RunHoldingGate(async () =>
        {
            await _frame.SettlePendingChecks();
            var response = new CreateNewPlayerResponse();

            var standing = await GetSeasonStanding();
            var inventoryRead = GetPlayerInventory();
            var backgroundDraw = DataManager.GetRandomBackground();
            await Task.WhenAll(inventoryRead, backgroundDraw);
            CreatePlayerCommandValidator.ValidateCreatePlayerCommand(request, inventoryRead.Result);

            // A season tier missing from the thresholds counts as the first rank.
            int rankIndex = Math.Max(0, await GetRankFromScore(standing.Tier));
            int reputation = request.GameMode == PlayerGameMode.Practice
                ? await PracticeRankThreshold(request.PracticeRankKey)
                : standing.Score;

            // A new run starts with no prefetched opponent; checks of the previous run still running finish on their own.
            _frame.ResetForNewRun();
            _prefetchedOpponentTask = null;
            var player = _dataManager.CreateNewPlayer(request.AccountNickname!, request.HeroId, request.ClanIds,
                request.IsTestPlayer, request.GameMode, rankIndex, reputation, GameModeInfoForNewRun(),
                request.NameEntryIndexes ?? new int[3], backgroundDraw.Result);
            player.LeaderboardVersion = standing.LeaderboardVersion;
            response.PlayerInitialState = ClientPlayer.FromPlayer(player);
            response.CreationLog = await Shop.HandleShopStart(_dataManager, player, player.ShopData.GoldAmount, false);

            SaveRun(player);
            // The record the file holds, the snapshot the first command's check finds.
            await _frame.CloudCheck.UploadRunAsync(_dataManager.GetSavedPlayerRecord()
                ?? throw new InvalidOperationException("The new run was saved but does not read back."));
            return response;
        });
    }

    /// <summary>The player's season standing; when it cannot be had, the first rank with a score of 0.</summary>
    private static async Task<SeasonScore> GetSeasonStanding()
    {
        try
        {
            var answer = await CloudServices.CallAsyncMatchmaking(CloudFunctionModules.GetPlayerSeasonScore);
            return GameJson.Deserialize<SeasonScore>(answer)
                ?? throw new InvalidDataException("The season score answer is the JSON null.");
        }
        catch (Exception failure)
        {
            GameLog.LogWarning("The season score could not be read; the run starts at the first rank with 0: " + failure.Message);
            var thresholds = await RequireRankThresholds();
            return new SeasonScore { Tier = thresholds.Count > 0 ? thresholds[0].RankKey : null, Score = 0 };
        }
    }

    /// <summary>The threshold of the practice run's chosen rank.</summary>
    /// <exception cref="ArgumentException">No threshold row has that key.</exception>
    private static async Task<int> PracticeRankThreshold(string? rankKey)
    {
        foreach (var row in await RequireRankThresholds())
        {
            if (string.Equals(row.RankKey, rankKey, StringComparison.Ordinal))
                return row.RankThreshold;
        }
        throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, UnknownPracticeRankMessage, rankKey));
    }

    /// <summary>The rank thresholds in their stored order.</summary>
    /// <exception cref="InvalidOperationException">They cannot be read or the remote value is empty.</exception>
    private static async Task<List<RankingValue>> RequireRankThresholds() =>
        await RemoteConfigManager.GetRankThresholds()
            ?? throw new InvalidOperationException("The rank thresholds are missing from the remote configuration.");
}
