using Vostrane.Tamrins.Engine.Assets;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>One picture to warm: the group it is cached in and its reference.</summary>
public readonly record struct SpritePreloadRequest(AssetGroup Group, AssetReference? Reference);
