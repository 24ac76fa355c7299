namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// A catalogue asset is missing, empty or not what its reader expects. Raised to the lookup that
/// needed it; nothing is cached, so the next lookup reads the asset again.
/// </summary>
public sealed class CatalogueLoadException : InvalidOperationException
{
    public CatalogueLoadException(string recordName, string assetKey, Exception? inner = null)
        : base($"The {recordName} could not be loaded properly.", inner)
    {
        AssetKey = assetKey;
    }

    /// <summary>The key of the asset that failed.</summary>
    public string AssetKey { get; }
}
