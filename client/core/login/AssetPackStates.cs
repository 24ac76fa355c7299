namespace Vostrane.Tamrins.Core.Client.Login;

/// <summary>The store's answer about some packs: each pack's state and the bytes still to download for all of them.</summary>
public sealed record AssetPackStates(IReadOnlyList<AssetPackState> PackStates, long TotalSize);
