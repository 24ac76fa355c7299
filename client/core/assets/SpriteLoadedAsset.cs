using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// One entry of the sprite cache: the sprite, whether the manager made it from a texture (such a sprite goes with
/// its entry), and the load handle that keeps its asset loaded.
/// </summary>
public readonly record struct SpriteLoadedAsset(Sprite sprite, bool isCreated, AssetHandle handle);
