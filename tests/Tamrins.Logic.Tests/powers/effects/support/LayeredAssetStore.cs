using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Effects.Support;

/// <summary>Assets written by a test, over the shipped game data for every key the test leaves alone.</summary>
internal sealed class LayeredAssetStore : IAssetStore
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly IAssetStore shipped = GameAssets.Current;

    public IReadOnlyCollection<string> Keys => texts.Keys.Union(shipped.Keys).ToArray();

    public void Put(string key, string text) => texts[key] = text;

    public AssetLoad Load(string key) => texts.TryGetValue(key, out var text) ? AssetLoad.Success(key, text) : shipped.Load(key);

    public Task<AssetLoad> LoadAsync(string key) => Task.FromResult(Load(key));
}
