/*
 * Checks how the local cloud dispatches module endpoints: it records each call, lets a test plan a
 * failure or a reply, and refuses unknown names and bad arguments. Most calls go through the
 * CallAsync extension, which fills in the AsyncMatchmaking module and turns name and value pairs
 * into a dictionary. Planned outcomes are used up by one call to their endpoint, after which the
 * real endpoint runs again.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Services.Tests.Cloud.Functions;

public sealed class CloudFunctionServiceTests : IDisposable
{
    private readonly CloudTestFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Stands in for a typed argument; its property name must appear unchanged in the recorded
    /// JSON.
    /// </summary>
    private sealed class ScoredGameInfo
    {
        public int ScoreChangeValue { get; set; }
    }

    [Fact]
    public async Task Every_call_is_recorded_in_order_with_its_arguments_in_their_json_form()
    {
        var cloud = await folder.OpenSignedInAsync();

        await cloud.CallAsync("SavePlayerSeasonScore", ("gameInfo", new ScoredGameInfo { ScoreChangeValue = 12 }));
        // This task is awaited only after the next call has been made, so the order checked below
        // is the order in which calls were started, not the order in which they were awaited.
        var unawaited = cloud.CallAsync("LogCheatAttempt", ("message", "Gold Amount mismatch: 10 != 9\nShopData mismatch."));
        await cloud.CallAsync("GetEnvironmentName");
        await unawaited;

        var calls = cloud.Functions.ReceivedCalls;
        Assert.Equal(["SavePlayerSeasonScore", "LogCheatAttempt", "GetEnvironmentName"], calls.Select(call => call.Endpoint));
        Assert.All(calls, call => Assert.Equal("AsyncMatchmaking", call.Module));
        Assert.Equal("""{"gameInfo":{"ScoreChangeValue":12}}""", calls[0].ArgumentsJson);
        Assert.Equal("Gold Amount mismatch: 10 != 9\nShopData mismatch.", (string?)calls[1].Argument("message"));
        Assert.Equal("{}", calls[2].ArgumentsJson);
        // The manual clock does not move by itself, so the recorded time can be compared exactly.
        Assert.Equal(folder.Clock.UtcNow, calls[0].ReceivedUtc);
    }

    [Fact]
    public async Task A_failed_endpoint_fails_once_is_still_recorded_and_leaves_other_endpoints_alone()
    {
        var cloud = await folder.OpenSignedInAsync();
        cloud.Functions.FailNext("GetPlayerSeasonScore", "season service down");

        var failure = await Assert.ThrowsAsync<CloudServiceException>(() => cloud.CallAsync("GetPlayerSeasonScore"));
        // Another endpoint is called while the failure has already been used, and then the failed
        // one again, which must now answer. Both calls to it count, so CallsTo returns 2.
        Assert.Equal("local", await cloud.CallAsync("GetEnvironmentName"));
        var standing = JObject.Parse(await cloud.CallAsync("GetPlayerSeasonScore"));

        Assert.Equal("season service down", failure.Message);
        Assert.Equal(0, (int)standing["Score"]!);
        Assert.Equal(2, cloud.Functions.CallsTo("GetPlayerSeasonScore").Count);
    }

    [Fact]
    public async Task A_planned_reply_is_answered_once_instead_of_running_the_endpoint()
    {
        var cloud = await folder.OpenSignedInAsync();
        cloud.Functions.ReplyNext("GetRandomSquadData", """{"Hero":{"Id":"00000000-0000-0000-0000-000000000000"},"Squad":[]}""");

        var planned = await cloud.CallAsync("GetRandomSquadData", ("squadRequest", ArchivedSquadJson.MatchRequest(0)));
        // With the planned reply used up, the endpoint runs against an empty database, finds no
        // squad and answers with the JSON text null.
        var real = await cloud.CallAsync("GetRandomSquadData", ("squadRequest", ArchivedSquadJson.MatchRequest(0)));

        Assert.StartsWith("{\"Hero\"", planned);
        Assert.Equal("null", real);
    }

    /// <summary>
    /// The first case has a known module with an unknown endpoint, the second an unknown module
    /// with a known endpoint name.
    /// </summary>
    [Theory]
    [InlineData("AsyncMatchmaking", "GetLeaderboardOfTheMoon")]
    [InlineData("Elsewhere", "GetEnvironmentName")]
    public async Task An_unknown_module_or_endpoint_fails_as_not_found(string module, string endpoint)
    {
        var cloud = await folder.OpenSignedInAsync();

        var failure = await Assert.ThrowsAsync<CloudServiceException>(() => cloud.Functions.CallModuleEndpointAsync(module, endpoint));

        Assert.Equal(CloudErrorCode.NotFound, failure.ErrorCode);
    }

    /// <summary>
    /// Each case pairs an endpoint with the name of the record it needs, and that name must appear
    /// in quotes in the message when the argument is left out.
    /// </summary>
    [Theory]
    [InlineData("SaveSquadData", "varValue")]
    [InlineData("SavePlayerSeasonScore", "gameInfo")]
    [InlineData("GetRandomSquadData", "squadRequest")]
    [InlineData("SubmitKothAttempt", "varValue")]
    public async Task A_missing_or_malformed_record_argument_is_refused_naming_it(string endpoint, string argument)
    {
        var cloud = await folder.OpenSignedInAsync();

        var missing = await Assert.ThrowsAsync<CloudServiceException>(() => cloud.CallAsync(endpoint));
        // The text is cut off after the opening brace, so it cannot be parsed. The call must fail
        // as an invalid argument rather than with a parser exception.
        var malformed = await Assert.ThrowsAsync<CloudServiceException>(() => cloud.CallAsync(endpoint, (argument, "{broken")));

        Assert.Contains($"\"{argument}\"", missing.Message);
        Assert.Equal(CloudErrorCode.InvalidArgument, malformed.ErrorCode);
    }

    [Fact]
    public async Task A_record_argument_sent_as_its_json_text_reads_like_the_record()
    {
        var cloud = await folder.OpenSignedInAsync();

        // The argument is a string holding JSON, not an object. The player starts at 0, so a
        // change of 120 gives a score of 120 only if the text was read as the record.
        var standing = JObject.Parse(await cloud.CallAsync("SavePlayerSeasonScore", ("gameInfo", """{"ScoreChangeValue":120}""")));

        Assert.Equal(120, (int)standing["Score"]!);
    }

    [Fact]
    public async Task The_small_endpoints_answer_their_plain_texts()
    {
        var cloud = await folder.OpenSignedInAsync();

        Assert.Equal("local", await cloud.CallAsync("GetEnvironmentName"));
        // An endpoint with nothing to return answers with the text "null", not with a null
        // reference.
        Assert.Equal("null", await cloud.CallAsync("LogCheatAttempt", ("message", "Version mismatch: 7 != 6")));
        Assert.Equal("Success", await cloud.CallAsync("SubmitKothAttempt",
            ("varValue", new JObject { ["PlayerName"] = "Tester", ["SquadId"] = Guid.NewGuid().ToString("D"), ["Score"] = 3 })));
    }
}
