namespace Vostrane.Tamrins.Core.Logic;

public static partial class RemoteConfigManager
{
    /// <summary>A cached maintenance state and when it was fetched.</summary>
    public struct CacheEntry
    {
        public DateTime CachedAtUtc;

        public MaintenanceState State;

        public bool HasValue;
    }

    /// <summary>Sent with every fetch: the audience, by the name of its <see cref="SampleAudience"/> value.</summary>
    public struct UserAttributes
    {
        public string audience;
    }

    /// <summary>Sent with every fetch, empty.</summary>
    public struct AppAttributes
    {
    }

    public enum SampleAudience
    {
        Default = 0,
    }
}
