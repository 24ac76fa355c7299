namespace Vostrane.Tamrins.Core.Client.Login;

/// <summary>A build that ships every asset: each pack asked about is already complete on the device.</summary>
public sealed class InstalledAssetPacks : IAssetPackService
{
    public void GetPackStates(IReadOnlyList<string> packNames, Action<AssetPackStates?> callback) =>
        callback(new AssetPackStates(packNames.Select(n => new AssetPackState(n, AssetPackStatus.Completed)).ToArray(), 0));

    public IAssetPackDownload Download(IReadOnlyList<string> packNames) => new Finished();

    public void RequestMobileDataPermission(Action<bool?> callback) => callback(true);

    private sealed class Finished : IAssetPackDownload
    {
        public float Progress => 1f;

        public bool IsDone => true;
    }
}
