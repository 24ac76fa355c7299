using System.Collections.Concurrent;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// What one rules context keeps of the remote configuration and the remote values: the configuration
/// service, clock and retry wait, the audience, the stored rank thresholds, the maintenance cache, the
/// shared constants, the memory-only remote texts and the cached remote values. Read through the static
/// members of <see cref="RemoteConfigAccess"/>, <see cref="RemoteConfigManager"/>,
/// <see cref="SharedConstantsManager"/>, <see cref="RemoteDataHolder"/> and <see cref="RemoteValues"/>.
/// </summary>
internal sealed class RemoteState
{
    public IRemoteConfigService? Service { get; set; }

    public IClock? Clock { get; set; }

    public Func<TimeSpan, Task>? Delay { get; set; }

    public RemoteConfigManager.SampleAudience Audience { get; set; } = RemoteConfigManager.SampleAudience.Default;

    public List<DTOs.RemoteConfigStructures.RankingValue>? RankingThresholds { get; set; }

    // Written only while the refresh lock is held, read without it; the refresh may finish off the main thread.
    public ConcurrentDictionary<string, RemoteConfigManager.CacheEntry> MaintenanceCache { get; } = new(StringComparer.Ordinal);

    public SemaphoreSlim MaintenanceRefreshLock { get; } = new(1, 1);

    public SharedConstantsManager? SharedConstants { get; set; }

    public object SessionGate { get; } = new();

    public Dictionary<string, string> SessionTexts { get; } = new(StringComparer.Ordinal);

    public List<Action> SessionInvalidators { get; } = new();

    public RemoteValues.ValueSet? Values { get; set; }
}
