namespace Vostrane.Tamrins.Core.Client.Login;

/// <summary>A download of asset packs in progress.</summary>
public interface IAssetPackDownload
{
    /// <summary>0 to 1.</summary>
    float Progress { get; }

    bool IsDone { get; }
}
