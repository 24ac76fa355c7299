namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>The cloud save, kept in the local cloud database under the signed-in player's id.</summary>
public sealed class LocalCloudSaveService : ICloudSaveService
{
    private readonly CloudSaveStore store;
    private readonly LocalAuthenticationService authentication;
    private readonly object savesGate = new();
    private int savesUnderWay;
    private TaskCompletionSource? savesEnded;

    internal LocalCloudSaveService(CloudSaveStore store, LocalAuthenticationService authentication)
    {
        this.store = store;
        this.authentication = authentication;
    }

    /// <summary>Failures to raise for tests, checked when a call arrives; a failed call changes nothing.</summary>
    public FailureInjector<CloudSaveOperation> Failures { get; } = new();

    /// <summary>Shorthand for <see cref="FailureInjector{TOperation}.FailNext"/> of <see cref="Failures"/>.</summary>
    public void FailNext(CloudSaveOperation operation, string? message = null) =>
        Failures.FailNext(operation, message: message);

    public async Task<IReadOnlyDictionary<string, string>> LoadAsync(IEnumerable<string> keys,
        CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var wanted = keys.ToList();
        wanted.ForEach(key => CloudSaveKeys.Validate(key));
        var playerId = authentication.RequireSignedIn();
        Failures.ThrowIfFailing(CloudSaveOperation.Load);
        return await CloudCall.RunInPlaceAsync(() => store.Load(playerId, wanted), cancellationToken);
    }

    public async Task SaveAsync(IReadOnlyDictionary<string, string> values, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (var (key, value) in values)
        {
            CloudSaveKeys.Validate(key);
            if (value is null)
                throw new CloudServiceException(CloudErrorCode.InvalidArgument,
                    $"The cloud save value of \"{key}\" cannot be null; delete the key instead.");
        }
        var copy = new Dictionary<string, string>(values, StringComparer.Ordinal);
        var playerId = authentication.RequireSignedIn();
        Failures.ThrowIfFailing(CloudSaveOperation.Upload);
        lock (savesGate)
            savesUnderWay++;
        try
        {
            await CloudCall.RunInPlaceAsync(() => store.Save(playerId, copy), cancellationToken);
        }
        finally
        {
            EndSave();
        }
    }

    /// <summary>
    /// As <see cref="ICloudSaveService.SaveIfUnchangedAsync"/>, the comparison and the save in one transaction. It is an
    /// upload: the failures injected for <see cref="CloudSaveOperation.Upload"/> apply to it.
    /// </summary>
    public async Task SaveIfUnchangedAsync(string key, string expected, string value, CancellationToken cancellationToken = default)
    {
        CloudSaveKeys.Validate(key);
        ArgumentNullException.ThrowIfNull(expected);
        if (value is null)
            throw new CloudServiceException(CloudErrorCode.InvalidArgument,
                $"The cloud save value of \"{key}\" cannot be null; delete the key instead.");
        var playerId = authentication.RequireSignedIn();
        Failures.ThrowIfFailing(CloudSaveOperation.Upload);
        lock (savesGate)
            savesUnderWay++;
        try
        {
            await CloudCall.RunInPlaceAsync(() =>
            {
                if (!store.SaveIfUnchanged(playerId, key, expected, value))
                    throw CloudSaveKeys.Conflict(key);
            }, cancellationToken);
        }
        finally
        {
            EndSave();
        }
    }

    /// <summary>
    /// Completes once every <see cref="SaveAsync"/> begun so far has ended, stored or failed: for tests and tools that
    /// look at a value the game saves without waiting.
    /// </summary>
    public Task WhenSavesEnded()
    {
        lock (savesGate)
            return savesUnderWay == 0
                ? Task.CompletedTask
                : (savesEnded ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).Task;
    }

    private void EndSave()
    {
        TaskCompletionSource? ended = null;
        lock (savesGate)
        {
            if (--savesUnderWay == 0)
                (ended, savesEnded) = (savesEnded, null);
        }
        ended?.SetResult();
    }

    public async Task DeleteAsync(string key, CancellationToken cancellationToken = default)
    {
        CloudSaveKeys.Validate(key);
        var playerId = authentication.RequireSignedIn();
        Failures.ThrowIfFailing(CloudSaveOperation.Delete);
        await CloudCall.RunAsync(() => store.Delete(playerId, key), cancellationToken);
    }

    public async Task<IReadOnlyList<CloudSaveItem>> LoadGameItemsAsync(string itemSet,
        CancellationToken cancellationToken = default)
    {
        CloudSaveKeys.Validate(itemSet, "item set");
        Failures.ThrowIfFailing(CloudSaveOperation.LoadGameItems);
        return await CloudCall.RunAsync(() => store.LoadGameItems(itemSet), cancellationToken);
    }

    /// <summary>
    /// Writes one item of a game-wide set, as the game's operators would (tests and seeding; the game
    /// itself only reads these sets).
    /// </summary>
    public Task SaveGameItemAsync(string itemSet, string key, string value, CancellationToken cancellationToken = default)
    {
        CloudSaveKeys.Validate(itemSet, "item set");
        CloudSaveKeys.Validate(key);
        ArgumentNullException.ThrowIfNull(value);
        return CloudCall.RunAsync(() => store.SaveGameItem(itemSet, key, value, keepExisting: false), cancellationToken);
    }

    /// <summary>
    /// The text under one of the signed-in player's keys, or null: for tests and tools, bypassing the
    /// injected failures so that looking does not use them up.
    /// </summary>
    public string? GetStoredValue(string key)
    {
        CloudSaveKeys.Validate(key);
        return store.Load(authentication.RequireSignedIn(), [key]).GetValueOrDefault(key);
    }
}
