namespace Vostrane.Tamrins.Core.Client.Login;

/// <summary>The phone store's on-demand asset packs. Answers come through callbacks, later or at once.</summary>
public interface IAssetPackService
{
    /// <summary>The states of the named packs; null when the store cannot say.</summary>
    void GetPackStates(IReadOnlyList<string> packNames, Action<AssetPackStates?> callback);

    IAssetPackDownload Download(IReadOnlyList<string> packNames);

    /// <summary>Asks the player to allow mobile data; null when no answer came.</summary>
    void RequestMobileDataPermission(Action<bool?> callback);
}
