using DTOs.Requests;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    public const string AbandonWithoutRunMessage = "Error no player with id {0} has been found!";

    /// <summary>
    /// Ends the run by the player's choice. Not a verified command: no notice refuses it and none is used
    /// up. It holds the gate and lets the pending cloud checks finish before it loads the run, so neither a
    /// command in flight nor its check can bring the abandoned run back.
    /// </summary>
    public async Task<bool> AbandonGame(string? command)
    {
        var request = ReadRequest<AbandonGameCommand>(command);
        request.Validate();
        return await _frame.RunHoldingGate(async () =>
        {
            await _frame.SettlePendingChecks();
            var player = GetSavedRun()
                ?? throw new InvalidOperationException(string.Format(AbandonWithoutRunMessage, request.PlayerId));
            PlayerIdChecks.RequireSavedRunOwner(player, request.PlayerId);
            return await EndAbandonedRun(request, player);
        });
    }

    /// <summary>
    /// Deletes the cloud copy and the local run; true when done. A legitimate ranked run abandoned by
    /// choice costs the rank's allowance (never below the rank floor of the season score), sent while the
    /// cloud copy is deleted; any other run, or a forced abandon, is deleted without a score. The local run
    /// goes last, so a failed call leaves it in place.
    /// </summary>
    private async Task<bool> EndAbandonedRun(AbandonGameCommand request, Player player)
    {
        if (!player.IsLegitimatePlayer() || player.GameMode != PlayerGameMode.Normal || request.ForcedAbandon)
        {
            await CloudServices.CloudSave.DeleteAsync(PlayerSaveKey);
            DeleteSavedRun();
            return true;
        }

        var constants = SharedConstantsManager.Current;
        int allowance = ReputationHelper.GetMaxReputationLossForRank(constants.MaxReputationLossPerRank, player.CurrentPlayerRank);
        var scoredGameInfo = new ScoredGameInfo
        {
            ScoreChangeValue = GameMath.ToInt(constants.NormalPointRate * allowance, RoundingRule.TowardZero),
            RunId = player.Id,
        };
        await CheckPlayerRankDemotion(player, scoredGameInfo);
        await Task.WhenAll(CloudServices.CloudSave.DeleteAsync(PlayerSaveKey), SaveSeasonScore(scoredGameInfo));
        DeleteSavedRun();
        return true;
    }

    public const string SeasonScoreArgument = "gameInfo";

    /// <summary>
    /// Sends a run's change of the season score; the answer is not read. The cloud credits a run once: when it
    /// says the run was credited already (a run ended again after a restore, or a retried end), that is logged
    /// and counts as done.
    /// </summary>
    private static async Task SaveSeasonScore(ScoredGameInfo scoredGameInfo)
    {
        try
        {
            await CloudServices.CallAsyncMatchmaking(CloudFunctionModules.SavePlayerSeasonScore,
                new Dictionary<string, object?> { [SeasonScoreArgument] = scoredGameInfo });
        }
        catch (CloudServiceException refused) when (refused.ErrorCode == CloudErrorCode.Conflict)
        {
            GameLog.Log("The season score of this run was credited before and is not sent again: " + refused.Message);
        }
    }
}
