using DTOs.Requests;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    public const string AbandonWithoutRunMessage = "Error no player with id {0} has been found!";

    /// <summary>
    /// Ends the run by the player's choice: the cloud copy and the local run are deleted, and a legitimate
    /// ranked run abandoned by choice costs its rank's reputation loss. Not a verified command: no notice
    /// refuses it and none is used up. It holds the gate and lets the pending cloud checks finish first,
    /// so neither a command in flight nor its check can bring the run back.
    /// </summary>
    public async Task<bool> AbandonGame(string? command)
    {
        var request = ReadRequest<AbandonGameCommand>(command);
        request.Validate();
        return await RunHoldingGate(async () =>
        {
            await SettlePendingChecks();
            var player = GetSavedRun()
                ?? throw new InvalidOperationException(string.Format(AbandonWithoutRunMessage, request.PlayerId));
            PlayerIdChecks.RequireSavedRunOwner(player, request.PlayerId);
            if (!player.IsLegitimatePlayer() || player.GameMode != PlayerGameMode.Normal || request.ForcedAbandon)
            {
                await ServerCloud.CloudSave.DeleteAsync(PlayerSaveKey);
                DeleteSavedRun();
                return true;
            }

            var constants = SharedConstantsManager.Current;
            var scoredGameInfo = new ScoredGameInfo
            {
                ScoreChangeValue = (int)(constants.NormalPointRate * constants.MaxReputationLossPerRank[player.CurrentPlayerRank]),
            };
            await CheckPlayerRankDemotion(player, scoredGameInfo);
            await Task.WhenAll(
                ServerCloud.CloudSave.DeleteAsync(PlayerSaveKey),
                ServerCloud.CallAsyncMatchmaking(CloudFunctionModules.SavePlayerSeasonScore,
                    new Dictionary<string, object?> { ["gameInfo"] = scoredGameInfo }));
            DeleteSavedRun();
            return true;
        });
    }

    /// <summary>Lowers a negative score change so that the season score ends no lower than the rank the run started at.</summary>
    public static Task CheckPlayerRankDemotion(Player player, ScoredGameInfo scoredGameInfo) =>
        throw new NotImplementedException("The rank floor of the season score is not built yet.");

    /// <summary>Waits for the checks appended so far; their failures are for the flushes to report, not for this caller.</summary>
    private async Task SettlePendingChecks()
    {
        try
        {
            await CurrentVerificationTail();
        }
        catch (Exception failure)
        {
            GameLog.LogWarning("A cloud check before the abandon failed: " + failure.Message);
        }
    }
}
