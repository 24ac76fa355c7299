using Vostrane.Tamrins.Engine.Assets;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>The two pictures of an owner's current skin that preloads ask for.</summary>
internal static class PreloadPictures
{
    /// <summary>The skin's small picture (its full one when no small one is assigned).</summary>
    public static AssetReference? Small(ICosmeticSkinOwner? owner) => owner.GetSkinDefinition()?.SmallSpriteRef;

    public static AssetReference? Full(ICosmeticSkinOwner? owner) => owner.GetSkinDefinition()?.SpriteRef;
}
