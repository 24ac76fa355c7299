using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Engine.Assets;

namespace Vostrane.Tamrins.Core.Client.Boot;

/// <summary>The combat profiles' hero pictures, through the asset manager's hero sprites; without a manager the answer is null.</summary>
public sealed class AssetManagerHeroSprites : IHeroSpriteLoader
{
    public void LoadHeroSprite(string? thumbnailImageReference, Action<object?> onLoaded)
    {
        if (AssetManager.Instance is not { } assets || string.IsNullOrEmpty(thumbnailImageReference))
        {
            onLoaded(null);
            return;
        }
        assets.LoadSprite(AssetGroup.HeroSprites, new AssetReference(thumbnailImageReference), sprite => onLoaded(sprite));
    }
}
