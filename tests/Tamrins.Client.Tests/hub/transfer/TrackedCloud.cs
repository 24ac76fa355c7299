/*
 * Wraps a LocalCloud behind the function, authentication and identity link interfaces.
 * Asynchronous calls go through Track, which raises InFlight before the call is awaited and lowers
 * it when the call ends; synchronous members are forwarded uncounted. TransferRig.Drive reads
 * InFlight to decide whether it may advance the clock. The count and the reply list have no lock,
 * so calls must start on the main thread with its context installed for their continuations to
 * return there.
 */
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Client.Tests.Hub.Transfer;

/// <summary>
/// Counts the phone's calls that are still away on other threads, so the driver moves the virtual clock only when
/// none is: each tracked call ends on the main thread. Also keeps every reply the phone received.
/// </summary>
internal sealed class TrackedCloud(LocalCloud cloud) : ICloudFunctionService, IAuthenticationService, IIdentityLinkService
{
    private readonly List<string> replies = new();

    /// <summary>
    /// Zero means that no tracked call is waiting, including one whose result has come back but
    /// whose continuation has not yet run.
    /// </summary>
    public int InFlight { get; private set; }

    public IReadOnlyList<string> Replies => replies;

    /// <summary>
    /// The part before the await runs synchronously, so the call is counted by the time the caller
    /// gets its task.
    /// </summary>
    public async Task<T> Track<T>(Task<T> work)
    {
        InFlight++;
        try
        {
            return await work;
        }
        finally
        {
            // In a finally so that a failed or cancelled call is uncounted too; a count left above
            // zero would keep the driver from ever moving the clock.
            InFlight--;
        }
    }

    /// <summary>
    /// Turns the plain task into a Task&lt;bool&gt;, so that one generic method does the counting
    /// for both kinds.
    /// </summary>
    public Task Track(Task work) => Track(Wrap(work));

    private static async Task<bool> Wrap(Task work)
    {
        // This continuation may run on any thread, since the await in Track is the one that
        // returns to the main thread.
        await work.ConfigureAwait(false);
        return true;
    }

    public async Task<string> CallModuleEndpointAsync(string module, string endpoint, IReadOnlyDictionary<string, object?>? arguments = null,
        CancellationToken cancellationToken = default)
    {
        var reply = await Track(cloud.Functions.CallModuleEndpointAsync(module, endpoint, arguments, cancellationToken));
        // Reached only on success, so a call that throws leaves no reply.
        replies.Add(reply);
        return reply;
    }

    public bool IsSignedIn => cloud.Authentication.IsSignedIn;

    public bool SessionTokenExists => cloud.Authentication.SessionTokenExists;

    public string? PlayerId => cloud.Authentication.PlayerId;

    public string? PlayerName => cloud.Authentication.PlayerName;

    /// <summary>
    /// Handlers are attached to the inner service itself, so they run on whatever thread it raises
    /// the event.
    /// </summary>
    public event Action? SignedIn
    {
        add => cloud.Authentication.SignedIn += value;
        remove => cloud.Authentication.SignedIn -= value;
    }

    public event Action? SignedOut
    {
        add => cloud.Authentication.SignedOut += value;
        remove => cloud.Authentication.SignedOut -= value;
    }

    public Task InitializeAsync(CancellationToken cancellationToken = default) => Track(cloud.Authentication.InitializeAsync(cancellationToken));

    public Task SignInAnonymouslyAsync(CancellationToken cancellationToken = default) => Track(cloud.Authentication.SignInAnonymouslyAsync(cancellationToken));

    public Task<string> GetPlayerNameAsync(bool autoGenerate = true, CancellationToken cancellationToken = default) =>
        Track(cloud.Authentication.GetPlayerNameAsync(autoGenerate, cancellationToken));

    public Task<string> UpdatePlayerNameAsync(string playerName, CancellationToken cancellationToken = default) =>
        Track(cloud.Authentication.UpdatePlayerNameAsync(playerName, cancellationToken));

    public void SignOut(bool clearCredentials = false) => cloud.Authentication.SignOut(clearCredentials);

    public void ClearSessionToken() => cloud.Authentication.ClearSessionToken();

    public Task SignInWithGooglePlayGamesAsync(string authCode, CancellationToken cancellationToken = default) =>
        Track(cloud.Authentication.SignInWithGooglePlayGamesAsync(authCode, cancellationToken));

    public Task<PlayerIdentityInfo> GetPlayerInfoAsync(CancellationToken cancellationToken = default) =>
        Track(cloud.Authentication.GetPlayerInfoAsync(cancellationToken));

    public Task LinkWithGooglePlayGamesAsync(string authCode, CancellationToken cancellationToken = default) =>
        Track(cloud.Authentication.LinkWithGooglePlayGamesAsync(authCode, cancellationToken));

    public Task UnlinkGooglePlayGamesAsync(CancellationToken cancellationToken = default) =>
        Track(cloud.Authentication.UnlinkGooglePlayGamesAsync(cancellationToken));

    /// <summary>
    /// Both values of forceRefresh lead to a new request. Task.Run starts it on a pool thread, and
    /// Track brings the result back.
    /// </summary>
    public Task<string?> FreshAuthCode(bool forceRefresh) =>
        Track(Task.Run(async () => (string?)await cloud.GamesService.RequestServerAuthCodeAsync()));
}
