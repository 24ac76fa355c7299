namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>When the local asset system does the work of a load.</summary>
public enum AssetLoadScheduling
{
    /// <summary>On the thread pool; the handle completes on the thread that asked, through its synchronisation context.</summary>
    Background,

    /// <summary>Only when <see cref="LocalAssetSystem.RunPendingLoads"/> is called (tests step it with the frames).</summary>
    OnRequest,
}
