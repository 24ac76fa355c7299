using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>A clan's card colours. The outline and the silver and gold colours are carried for the pictures only.</summary>
public sealed class ClanVisualData
{
    public ColorRgba cardOutlineColor;
    public ColorRgba cardColor;

    /// <summary>The mask picture whose channels the card material colours (background, stripes, pattern).</summary>
    public AssetReference? cardMaskTexture;

    public ColorRgba textBoxColor;
    public ColorRgba textBoxBackgroundColor;
    public ColorRgba textBoxPatternColor;
    public ColorRgba unitBackgroundColor;
    public ColorRgba unitStripesColor;
    public ColorRgba unitPatternColor;
    public ColorRgba unitBannerColor;
    public ColorRgba unitBannerTextColor;
    public ColorRgba itemBackgroundColor;
    public ColorRgba itemStripesColor;
    public ColorRgba itemPatternColor;
    public ColorRgba itemBannerColor;
    public ColorRgba itemBannerTextColor;
    public ColorRgba silverRimColor;
    public ColorRgba silverShineColor;
    public ColorRgba goldRimColor;
    public ColorRgba goldShineColor;
}
