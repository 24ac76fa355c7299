using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>The drawn pictures every card face uses, by their keys in the shop sprites.</summary>
public static class CardPictures
{
    public const string Mask = "card_mask";
    public const string Frost = "card_frost";
    public const string BronzeBadge = "card_badge_bronze";
    public const string SilverBadge = "card_badge_silver";
    public const string GoldBadge = "card_badge_gold";
    public const string FilledPip = "card_pip_filled";
    public const string DisabledPip = "card_pip_disabled";
    public const string Locked = "card_locked";

    /// <summary>The asset manager's load of a shop sprite by key; answers nothing without an asset manager.</summary>
    public static void FromAssetManager(string key, Action<Sprite?> callback)
    {
        if (AssetManager.Instance is { } assets)
            assets.LoadSprite(AssetGroup.ShopSprites, key, callback);
    }
}
