namespace Vostrane.Tamrins.Core.Client.Players;

/// <summary>
/// The asset manager's load of a hero picture (group of hero sprites, by the hero's thumbnail reference). The
/// callback runs exactly once on the main thread, with the sprite or null.
/// </summary>
public interface IHeroSpriteLoader
{
    void LoadHeroSprite(string? thumbnailImageReference, Action<object?> onLoaded);
}
