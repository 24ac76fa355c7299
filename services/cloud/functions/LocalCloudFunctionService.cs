namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// The cloud function service with the module "AsyncMatchmaking" run in-process. It records every call
/// it receives, in the order received, and can be told to fail or to answer a given text for a named
/// endpoint, for tests.
/// </summary>
public sealed class LocalCloudFunctionService : ICloudFunctionService
{
    private readonly LocalAuthenticationService authentication;
    private readonly AsyncMatchmakingModule asyncMatchmaking;
    private readonly IClock clock;
    private readonly object gate = new();
    private readonly List<CloudFunctionCall> receivedCalls = new();
    private readonly Dictionary<string, Queue<string>> plannedReplies = new(StringComparer.Ordinal);

    internal LocalCloudFunctionService(LocalAuthenticationService authentication, AsyncMatchmakingModule asyncMatchmaking, IClock clock)
    {
        this.authentication = authentication;
        this.asyncMatchmaking = asyncMatchmaking;
        this.clock = clock;
    }

    /// <summary>Failures to raise, keyed by endpoint name; a failed call changes nothing.</summary>
    public FailureInjector<string> Failures { get; } = new(StringComparer.Ordinal);

    /// <summary>Every call received so far, in order, including those that failed.</summary>
    public IReadOnlyList<CloudFunctionCall> ReceivedCalls
    {
        get { lock (gate) return receivedCalls.ToList(); }
    }

    /// <summary>Shorthand for <see cref="FailureInjector{TOperation}.FailNext"/> of <see cref="Failures"/>.</summary>
    public void FailNext(string endpoint, string? message = null) => Failures.FailNext(endpoint, message: message);

    /// <summary>The next call of the endpoint answers <paramref name="answer"/> instead of running it.</summary>
    public void ReplyNext(string endpoint, string answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        lock (gate)
        {
            if (!plannedReplies.TryGetValue(endpoint, out var replies))
                plannedReplies[endpoint] = replies = new Queue<string>();
            replies.Enqueue(answer);
        }
    }

    /// <summary>The calls received so far of one endpoint, in order.</summary>
    public IReadOnlyList<CloudFunctionCall> CallsTo(string endpoint) =>
        ReceivedCalls.Where(call => call.Endpoint == endpoint).ToList();

    public void ClearReceivedCalls()
    {
        lock (gate) receivedCalls.Clear();
    }

    /// <summary>Replaces the seeded king of the hill, who reigns until a player's attempt beats him.</summary>
    public void UseSeededKing(KingOfTheHillRecord king) => asyncMatchmaking.UseSeededKing(king);

    public async Task<string> CallModuleEndpointAsync(string module, string endpoint,
        IReadOnlyDictionary<string, object?>? arguments = null, CancellationToken cancellationToken = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(module);
        ArgumentException.ThrowIfNullOrEmpty(endpoint);
        // The arguments are taken in their JSON form now, as a remote call would send them, so a caller
        // changing its records afterwards changes nothing here.
        var json = CloudFunctionArguments.ToJson(arguments);
        lock (gate) receivedCalls.Add(new CloudFunctionCall(module, endpoint, CloudJson.Compact(json), clock.UtcNow));
        var playerId = authentication.RequireSignedIn();
        if (module != CloudFunctionModules.AsyncMatchmaking)
            throw new CloudServiceException(CloudErrorCode.NotFound, $"There is no cloud module \"{module}\".");
        Failures.ThrowIfFailing(endpoint);
        var reply = TakePlannedReply(endpoint);
        var callArguments = new CloudFunctionArguments(endpoint, json);
        return await CloudCall.RunAsync(() => reply ?? asyncMatchmaking.Call(endpoint, playerId, callArguments), cancellationToken);
    }

    private string? TakePlannedReply(string endpoint)
    {
        lock (gate)
            return plannedReplies.TryGetValue(endpoint, out var replies) && replies.Count > 0 ? replies.Dequeue() : null;
    }
}
