using Vostrane.Tamrins.Engine.Assets;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>The normal and the blurred picture of one background type.</summary>
public sealed class BackgroundTableEntry
{
    public BackgroundType BackgroundType { get; set; }

    public AssetReference? NormalBackgroundSprite { get; set; }

    public AssetReference? BlurredBackgroundSprite { get; set; }
}
