namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>A catalogue index that cannot be used: unreadable, or with an entry that is malformed or clashes.</summary>
public sealed class AssetCatalogException(string message, Exception? inner = null) : Exception(message, inner);
