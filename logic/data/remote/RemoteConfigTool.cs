using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Refreshes the remote configuration with one retry.</summary>
public static class RemoteConfigTool
{
    public static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(1000);

    /// <summary>
    /// Fetches for <paramref name="currentAudience"/>; after a failure waits <see cref="RetryDelay"/> and
    /// fetches once more. True when a fetch succeeded.
    /// </summary>
    public static async Task<bool> FetchRemoteConfigs(string currentAudience)
    {
        if (await TryFetch(currentAudience).ConfigureAwait(false))
            return true;
        GameLog.Log("Attempt failed, retrying after small delay");
        await RemoteConfigAccess.Delay(RetryDelay).ConfigureAwait(false);
        if (await TryFetch(currentAudience).ConfigureAwait(false))
            return true;
        GameLog.Log("Fetching the remote configuration failed: the remote configuration service was unreachable");
        return false;
    }

    private static async Task<bool> TryFetch(string audience)
    {
        try
        {
            await RemoteConfigAccess.Service.FetchAsync(audience).ConfigureAwait(false);
            GameLog.Log("Current game version fetched");
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
