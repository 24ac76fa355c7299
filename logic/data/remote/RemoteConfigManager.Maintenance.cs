using System.Collections.Concurrent;

namespace Vostrane.Tamrins.Core.Logic;

public static partial class RemoteConfigManager
{
    public static readonly TimeSpan MaintenanceCacheDuration = TimeSpan.FromSeconds(45);

    private static ConcurrentDictionary<string, CacheEntry> MaintenanceCacheByAudience => State.MaintenanceCache;

    private static SemaphoreSlim MaintenanceCacheRefreshLock => State.MaintenanceRefreshLock;

    /// <summary>
    /// The maintenance state, fetched at most once per <see cref="MaintenanceCacheDuration"/> (inclusive)
    /// unless <paramref name="forceRefresh"/>. Concurrent callers share one refresh. When a refresh fails,
    /// the last state stored is returned however old; without one the failure passes to the caller.
    /// </summary>
    public static async Task<MaintenanceState> GetMaintenanceStateCachedAsync(bool forceRefresh)
    {
        var audience = AudienceName;
        if (!forceRefresh && TryGetFresh(audience, RemoteConfigAccess.Clock.UtcNow, out var fresh))
            return fresh;

        await MaintenanceCacheRefreshLock.WaitAsync().ConfigureAwait(false);
        try
        {
            if (!forceRefresh && TryGetFresh(audience, RemoteConfigAccess.Clock.UtcNow, out fresh))
                return fresh;
            try
            {
                var state = await FetchMaintenanceStateAsync().ConfigureAwait(false);
                MaintenanceCacheByAudience[audience] = new CacheEntry
                {
                    CachedAtUtc = RemoteConfigAccess.Clock.UtcNow,
                    State = state,
                    HasValue = true,
                };
                return state;
            }
            catch (Exception) when (MaintenanceCacheByAudience.TryGetValue(audience, out var stale) && stale.HasValue)
            {
                return stale.State;
            }
        }
        finally
        {
            MaintenanceCacheRefreshLock.Release();
        }
    }

    /// <summary>
    /// The maintenance switch and its end time (seconds since 1970-01-01 UTC). Never fails: an
    /// unreachable configuration reads as not in maintenance with the minimum time.
    /// </summary>
    public static async Task<MaintenanceState> FetchMaintenanceStateAsync()
    {
        try
        {
            var config = await Fetch().ConfigureAwait(false);
            return new MaintenanceState
            {
                IsMaintenanceActive = config.GetBool(MaintenanceActiveKey, false),
                MaintenanceEndTime = GeneralExtensions.EpochToDateTime(config.GetLong(MaintenanceEndTimeKey, 0)),
            };
        }
        catch (Exception)
        {
            return new MaintenanceState { IsMaintenanceActive = false, MaintenanceEndTime = DateTime.MinValue };
        }
    }

    /// <summary>Removes the audience's cached state, or every audience's when <paramref name="audience"/> is null.</summary>
    public static void InvalidateMaintenanceCache(string? audience)
    {
        if (audience is null)
            MaintenanceCacheByAudience.Clear();
        else
            MaintenanceCacheByAudience.TryRemove(audience, out _);
    }

    private static bool TryGetFresh(string audience, DateTime nowUtc, out MaintenanceState state)
    {
        if (MaintenanceCacheByAudience.TryGetValue(audience, out var entry) && entry.HasValue
            && nowUtc - entry.CachedAtUtc <= MaintenanceCacheDuration)
        {
            state = entry.State;
            return true;
        }
        state = default;
        return false;
    }
}
