using Vostrane.Tamrins.Core.Shared;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The rules' holder of the shared constants: loaded once at start-up from the remote configuration,
/// read by every rule that needs a tuning value. Reading before a successful load is an error.
/// Main thread, no lock.
/// </summary>
public sealed class SharedConstantsManager
{
    public const string NotInitializedMessage = "Trying to use Shared constants befor it is initialized!";

    private SharedConstants? _sharedConstants;

    private SharedConstantsManager()
    {
    }

    /// <summary>The holder of the current rules context, created by its first load; null before it.</summary>
    public static SharedConstantsManager? Instance
    {
        get => RulesContext.Current.Remote.SharedConstants;
        private set => RulesContext.Current.Remote.SharedConstants = value;
    }

    /// <summary>The record of the last load.</summary>
    /// <exception cref="InvalidOperationException">No load yet, or the last load failed.</exception>
    public SharedConstants SharedConstants => _sharedConstants ?? throw new InvalidOperationException(NotInitializedMessage);

    /// <summary>
    /// Reads "SHARED_CONSTANTS" and makes it the current record, also when the read gives none: a
    /// failed reload discards the record of an earlier load, and the load then fails as a read would.
    /// </summary>
    /// <exception cref="InvalidOperationException">The read gave no record.</exception>
    public static async Task<SharedConstants> LoadSharedConstants()
    {
        Instance ??= new SharedConstantsManager();
        Instance._sharedConstants = await RemoteConfigManager.FetchSharedConstants();
        return Instance.SharedConstants;
    }

    /// <summary>The current record, failing like <see cref="SharedConstants"/> when there is no holder yet.</summary>
    /// <exception cref="InvalidOperationException">No successful load.</exception>
    public static SharedConstants Current =>
        (Instance ?? throw new InvalidOperationException(NotInitializedMessage)).SharedConstants;

    /// <summary>Drops the holder, as before the first load: for tests.</summary>
    internal static void Reset() => Instance = null;
}
