using DTOs;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>
/// The rank service over the cloud function module "AsyncMatchmaking" and the leaderboards service. It catches
/// nothing: a failed call, a refusal or an unreadable reply fails the returned task, and each caller decides. No
/// state; any number may exist. Main thread; calls may overlap.
/// </summary>
public sealed class RankService : IRankService
{
    private readonly HubServices? services;

    /// <summary>A service over <paramref name="services"/>, or over <see cref="HubServices.Current"/> at each call.</summary>
    public RankService(HubServices? services = null) => this.services = services;

    private HubServices Services => services ?? HubServices.Current;

    public async Task<SeasonScore> GetSeasonScore() =>
        await Call<SeasonScore>(CloudFunctionModules.GetPlayerSeasonScore);

    public async Task<List<LeaderboardPlayerEntry>> GetLeaderboardPlayerEntries() =>
        await Call<List<LeaderboardPlayerEntry>>(CloudFunctionModules.GetLeaderboardSeasonScores);

    public async Task<List<LeaderboardPlayerEntry>> GetKothLeaderboardPlayerEntries() =>
        await Call<List<LeaderboardPlayerEntry>>(CloudFunctionModules.GetKothLeaderboardSeasonScores);

    public async Task<LeaderboardEntry> GetPreviousSeasonTopAsync(string leaderboardId, bool includeMetadata)
    {
        var leaderboards = Services.RequireLeaderboards();
        var versions = await leaderboards.GetVersionsAsync(leaderboardId);
        if (versions is null || versions.Count == 0)
            throw new InvalidOperationException("No archived versions found for leaderboard '" + leaderboardId + "'.");
        var previous = versions[0].Id;
        var scores = await leaderboards.GetVersionScoresAsync(leaderboardId, previous, offset: 0, limit: 1, includeMetadata);
        if (scores is null || scores.Count == 0)
            throw new InvalidOperationException("Archived version '" + previous + "' has no scores.");
        return scores[0];
    }

    /// <summary>Calls the endpoint without an argument dictionary and reads its reply; a JSON null is unreadable.</summary>
    private async Task<T> Call<T>(string endpoint)
    {
        var reply = await Services.RequireFunctions().CallModuleEndpointAsync(CloudFunctionModules.AsyncMatchmaking, endpoint);
        return ClientJson.Deserialize<T>(reply) ?? throw new InvalidDataException($"\"{endpoint}\" answered no record.");
    }
}
