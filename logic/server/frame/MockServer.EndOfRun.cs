using Vostrane.Tamrins.Services;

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
        return await RunHoldingGate(async () =>
        {
            await SettlePendingChecks();
            var player = GetSavedRun()
                ?? throw new InvalidOperationException(string.Format(AbandonWithoutRunMessage, request.PlayerId));
            PlayerIdChecks.RequireSavedRunOwner(player, request.PlayerId);
            return await EndAbandonedRun(request, player);
        });
    }

    /// <summary>Deletes the cloud copy and the local run, and charges a ranked run abandoned by choice; true when done.</summary>
    private partial Task<bool> EndAbandonedRun(AbandonGameCommand request, Player player);

    /// <summary>Waits for the checks appended so far; their failures are for the flushes to report, not for this caller.</summary>
    private async Task SettlePendingChecks()
    {
        try
        {
            await CurrentVerificationTail();
        }
        catch (Exception failure)
        {
            GameLog.LogWarning("A cloud check of an earlier command failed: " + failure.Message);
        }
    }
}
