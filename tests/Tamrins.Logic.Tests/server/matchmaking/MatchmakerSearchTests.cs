/*
 * Pins down when GetRandomSquad asks the cloud for an opponent and when it makes one itself. The
 * tests count the calls recorded by the cloud double, or make the next call fail, and expect a
 * squad in either case.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Logic.Tests.Server.Run;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Logic.Tests.Server.Matchmaking;

/// <summary>When the matchmaker asks the cloud: thresholds UNRANKED 0 and BRONZE 25.</summary>
public class MatchmakerSearchTests : RunServerTestBase
{
    /// <summary>
    /// Skipping the cloud takes both a round up to 3 and a reputation from 0 to 24. Reputation 25
    /// is already BRONZE, round 4 is too late, and -5 lies below the lowest band, so those rows
    /// ask.
    /// </summary>
    [Theory]
    [InlineData(2, 0, false)]
    [InlineData(3, 24, false)]
    [InlineData(2, 25, true)]
    [InlineData(4, 0, true)]
    [InlineData(0, -5, true)]
    public Task Only_the_first_rounds_of_the_lowest_rank_band_skip_the_cloud(int round, int reputation, bool asksTheCloud) => OnMainThread(async () =>
    {
        var squad = await new Matchmaker().GetRandomSquad(round, reputation, new GameModeInfo { ActiveCollectionId = DataManager.GetCollectionId(), UseAutomaticTierUpgrade = true });

        Assert.NotNull(squad);
        Assert.NotEmpty(squad!.SquadUnits);
        var calls = CallsTo(CloudFunctionModules.GetRandomSquadData, Matchmaker.SquadRequestArgument);
        Assert.Equal(asksTheCloud ? 1 : 0, calls.Count);
        if (asksTheCloud)
            Assert.Equal((reputation, round), ((int)calls[0]!["Reputation"]!, (int)calls[0]!["RoundNumber"]!));
    });

    [Fact]
    public Task A_failed_cloud_call_is_logged_and_gives_a_bot() => OnMainThread(async () =>
    {
        // Round 5 and reputation 40 are both outside the range that skips the cloud, so the call
        // is made and meets this failure.
        Bed.Cloud.Functions.FailNext(CloudFunctionModules.GetRandomSquadData);

        var squad = await new Matchmaker().GetRandomSquad(5, 40, new GameModeInfo { ActiveCollectionId = DataManager.GetCollectionId() });

        Assert.Null(squad!.Key);
        Assert.Contains(Logs.Messages(LogLevel.Error), message => message.StartsWith("Error: Failed to recieve valid opponent from server!", StringComparison.Ordinal));
    });
}
