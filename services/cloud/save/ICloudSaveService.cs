namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// The cloud key-value save: texts under keys of the signed-in player, and game-wide item sets that
/// every player reads. Per-player calls fail with <see cref="CloudErrorCode.NotSignedIn"/> while no
/// player is signed in.
/// </summary>
public interface ICloudSaveService
{
    /// <summary>The texts stored under those of <paramref name="keys"/> that exist; absent keys are left out.</summary>
    Task<IReadOnlyDictionary<string, string>> LoadAsync(IEnumerable<string> keys, CancellationToken cancellationToken = default);

    /// <summary>Stores every pair, replacing earlier texts, all together or (on failure) none of them.</summary>
    Task SaveAsync(IReadOnlyDictionary<string, string> values, CancellationToken cancellationToken = default);

    /// <summary>
    /// Stores <paramref name="value"/> under <paramref name="key"/> only while the text stored there is exactly
    /// <paramref name="expected"/>, so that nothing written since the caller's last look is overwritten. A key that
    /// holds another text, or none, keeps it and the call fails with <see cref="CloudErrorCode.Conflict"/>. This
    /// form compares and saves in two calls; a service that can do both in one step does so.
    /// </summary>
    async Task SaveIfUnchangedAsync(string key, string expected, string value, CancellationToken cancellationToken = default)
    {
        var stored = await LoadAsync([key], cancellationToken);
        if (!stored.TryGetValue(key, out var text) || !string.Equals(text, expected, StringComparison.Ordinal))
            throw CloudSaveKeys.Conflict(key);
        await SaveAsync(new Dictionary<string, string> { [key] = value }, cancellationToken);
    }

    /// <summary>Deletes one key; deleting a key that is not there succeeds.</summary>
    Task DeleteAsync(string key, CancellationToken cancellationToken = default);

    /// <summary>Every item of a game-wide item set, ordered by key; empty for an unknown set.</summary>
    Task<IReadOnlyList<CloudSaveItem>> LoadGameItemsAsync(string itemSet, CancellationToken cancellationToken = default);
}
