using System.Globalization;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// One remote value with a freshness rule: the last fetched value and the time of that fetch are kept
/// (in the player preferences, or in <see cref="RemoteDataHolder"/> for a memory-only value); a value
/// whose stamp is older than the last reset time is fetched again, a failed fetch is retried a bounded
/// number of times, and the stale value serves when every attempt fails. Main thread; no lock: two
/// calls that both find the value stale both fetch, and the later one stores last.
/// </summary>
public sealed class CachedRemoteValue<T>
{
    public const string LastFetchSuffix = "_LastFetch";
    public const string CachedValueSuffix = "_CachedValue";
    public const string NoCachedDataMessage = "[CachedRemoteValue] Fetch failed and no cached data available.";

    private readonly string _lastFetchKey;
    private readonly string _cachedValueKey;
    private readonly Func<DateTime> _getLastResetTime;
    private readonly Func<Task<T>>? _fetchFunc;
    private readonly int _retryDelayMs;
    private readonly int _maxRetryAttempts;
    private readonly bool _sessionOnly;
    private readonly Func<T, string> _serialize;
    private readonly Func<string, T> _deserialize;

    /// <summary>A value that goes stale <paramref name="cooldown"/> after its fetch.</summary>
    public CachedRemoteValue(string key, TimeSpan cooldown, Func<Task<T>>? fetchFunc, int maxRetryAttempts,
        int retryDelayMs, bool sessionOnly, Func<T, string>? serialize = null, Func<string, T>? deserialize = null)
        : this(key, () => CloudServices.UtcNow - cooldown, fetchFunc, maxRetryAttempts, retryDelayMs, sessionOnly,
            serialize, deserialize)
    {
    }

    /// <summary>A value that goes stale when the time <paramref name="getLastResetTime"/> gives passes its fetch.</summary>
    public CachedRemoteValue(string key, Func<DateTime> getLastResetTime, Func<Task<T>>? fetchFunc, int maxRetryAttempts,
        int retryDelayMs, bool sessionOnly, Func<T, string>? serialize = null, Func<string, T>? deserialize = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(getLastResetTime);
        _lastFetchKey = key + LastFetchSuffix;
        _cachedValueKey = key + CachedValueSuffix;
        _getLastResetTime = getLastResetTime;
        _fetchFunc = fetchFunc;
        _retryDelayMs = retryDelayMs;
        _maxRetryAttempts = maxRetryAttempts;
        _sessionOnly = sessionOnly;
        _serialize = serialize ?? (value => GameJson.Serialize(value));
        _deserialize = deserialize ?? (text => GameJson.Deserialize<T>(text)!);
        if (sessionOnly)
            RemoteDataHolder.RegisterSessionInvalidator(Invalidate);
    }

    /// <summary>
    /// The pause between two attempts, given the pause in milliseconds; <see cref="Task.Delay(int)"/>
    /// unless a test puts a recorder in.
    /// </summary>
    public Func<int, Task> WaitBeforeRetry { get; set; } = milliseconds => Task.Delay(milliseconds);

    /// <summary>Whether the next <see cref="GetAsync"/> fetches: no stamp, an unreadable stamp, or one older than the last reset.</summary>
    public bool ShouldFetch()
    {
        var stamp = ReadText(_lastFetchKey);
        if (stamp is null)
            return true;
        if (!DateTime.TryParse(stamp, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var fetchedAt))
            return true;
        return fetchedAt < _getLastResetTime().ToUniversalTime();
    }

    /// <summary>
    /// The value, fetched when stale. When every attempt fails, the stored value however old; with none
    /// stored, fails with <see cref="NoCachedDataMessage"/> (a number type always has one: 0).
    /// </summary>
    public async Task<T> GetAsync()
    {
        if (!ShouldFetch())
            return GetCachedValue();

        for (var attempt = 1; attempt <= _maxRetryAttempts; attempt++)
        {
            try
            {
                if (_fetchFunc is null)
                    throw new InvalidOperationException($"No fetch function is set for {_cachedValueKey}.");
                var value = await _fetchFunc();
                SaveFetchResult(value);
                return value;
            }
            catch (Exception failure)
            {
                GameLog.LogWarning(string.Format(CultureInfo.InvariantCulture,
                    "[CachedRemoteValue] Fetch attempt {0} failed: {1}", attempt, failure.Message));
                if (attempt < _maxRetryAttempts)
                    await WaitBeforeRetry(_retryDelayMs);
            }
        }

        var cached = GetCachedValue();
        if (cached is null)
            throw new InvalidOperationException(NoCachedDataMessage);
        GameLog.LogWarning("[CachedRemoteValue] Using stale cached data after failed fetch.");
        return cached;
    }

    /// <summary>Stores a value and stamps it with the current UTC time, as if it had just been fetched.</summary>
    public void SaveFetchResult(T value)
    {
        var text = _serialize(value);
        var stamp = CloudServices.UtcNow.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture);
        if (_sessionOnly)
        {
            RemoteDataHolder.Set(_cachedValueKey, text);
            RemoteDataHolder.Set(_lastFetchKey, stamp);
            return;
        }
        var preferences = CloudServices.Preferences;
        preferences.SetString(_cachedValueKey, text);
        preferences.SetString(_lastFetchKey, stamp);
        preferences.Save();
    }

    /// <summary>The stored value, or T's default when nothing is stored.</summary>
    public T GetCachedValue()
    {
        var text = ReadText(_cachedValueKey);
        return text is null ? default! : _deserialize(text);
    }

    /// <summary>Drops the fetch stamp so that the next <see cref="GetAsync"/> fetches; the value stays as the fallback.</summary>
    public void Invalidate()
    {
        if (_sessionOnly)
            RemoteDataHolder.Remove(_lastFetchKey);
        else
            CloudServices.Preferences.DeleteKey(_lastFetchKey);
    }

    private string? ReadText(string key)
    {
        if (_sessionOnly)
            return RemoteDataHolder.TryGet(key, out var value) ? value : null;
        var preferences = CloudServices.Preferences;
        return preferences.HasKey(key) ? preferences.GetString(key) : null;
    }
}
