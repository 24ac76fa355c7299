/*
 * Keeps cloud values in a dictionary that a test can fill and inspect directly, while loads, saves
 * and deletes work on the same entries and return finished tasks.
 */
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Client.Tests.Cosmetics;

/// <summary>The cloud save in memory, for one player, with switches that make its calls fail.</summary>
internal sealed class MemoryCloudSave : ICloudSaveService
{
    public Dictionary<string, string> Values { get; } = new();

    public bool FailLoads { get; set; }

    public bool FailSaves { get; set; }

    public Task<IReadOnlyDictionary<string, string>> LoadAsync(IEnumerable<string> keys, CancellationToken cancellationToken = default)
    {
        // The failure travels inside the returned task, so the caller meets it on awaiting, not on
        // calling.
        if (FailLoads)
            return Task.FromException<IReadOnlyDictionary<string, string>>(new InvalidOperationException("cloud unreachable"));
        // Keys without a value are left out, not mapped to null. A stored key asked for twice
        // makes ToDictionary throw.
        IReadOnlyDictionary<string, string> found = keys.Where(Values.ContainsKey).ToDictionary(k => k, k => Values[k]);
        return Task.FromResult(found);
    }

    public Task SaveAsync(IReadOnlyDictionary<string, string> values, CancellationToken cancellationToken = default)
    {
        if (FailSaves)
            return Task.FromException(new InvalidOperationException("cloud unreachable"));
        foreach (var (key, value) in values)
            Values[key] = value;
        return Task.CompletedTask;
    }

    public Task DeleteAsync(string key, CancellationToken cancellationToken = default)
    {
        // Removing an absent key does nothing, and neither failure switch applies here.
        Values.Remove(key);
        return Task.CompletedTask;
    }

    public Task<IReadOnlyList<CloudSaveItem>> LoadGameItemsAsync(string itemSet, CancellationToken cancellationToken = default) =>
        Task.FromResult<IReadOnlyList<CloudSaveItem>>([]);
}
