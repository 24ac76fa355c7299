using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Players;

/// <summary>
/// The load of a hero picture by the hero's thumbnail reference. The callback runs exactly once on the main thread,
/// with the sprite or null.
/// </summary>
public interface IHeroSpriteLoader
{
    void LoadHeroSprite(string? thumbnailImageReference, Action<Sprite?> onLoaded);
}
