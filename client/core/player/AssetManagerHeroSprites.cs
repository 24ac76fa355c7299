using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Players;

/// <summary>Hero pictures from the asset manager's group of hero sprites; a hero without a thumbnail gets none at once.</summary>
public sealed class AssetManagerHeroSprites(AssetManager assets) : IHeroSpriteLoader
{
    public void LoadHeroSprite(string? thumbnailImageReference, Action<Sprite?> onLoaded)
    {
        if (string.IsNullOrEmpty(thumbnailImageReference))
        {
            onLoaded(null);
            return;
        }
        assets.LoadSprite(AssetGroup.HeroSprites, thumbnailImageReference, onLoaded);
    }
}
