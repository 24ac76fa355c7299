namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// Where a sprite sits in the asset manager's cache: its group and a text key, which is an index key, "KEY_INDEX"
/// for a sprite of a sheet, or the asset GUID for a load by reference.
/// </summary>
public readonly record struct SpriteCacheKey(AssetGroup Group, string Key);
