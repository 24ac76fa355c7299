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

    /// <summary>Deletes one key; deleting a key that is not there succeeds.</summary>
    Task DeleteAsync(string key, CancellationToken cancellationToken = default);

    /// <summary>Every item of a game-wide item set, ordered by key; empty for an unknown set.</summary>
    Task<IReadOnlyList<CloudSaveItem>> LoadGameItemsAsync(string itemSet, CancellationToken cancellationToken = default);
}
