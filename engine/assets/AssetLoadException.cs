namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>Why one load failed: an unknown key, a kind that cannot be loaded as the type asked for, unreadable data.</summary>
public sealed class AssetLoadException(string message, Exception? inner = null) : Exception(message, inner);
