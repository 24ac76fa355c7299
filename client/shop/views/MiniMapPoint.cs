using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Shop.Views;

/// <summary>
/// The older form of a round point of the run-progress strip: a node and a tier mark, larger on the active round,
/// tinted by the round's result. The strip builds timeline points instead; this one is kept for screens that lay
/// out their own points.
/// </summary>
public sealed class MiniMapPoint : Component
{
    public float currentRoundMiniMapWidth = 80f;
    public Vector2 currentMiniMapSpriteSize = new(90f, 90f);
    public Vector2 currenTierIndicatorSpriteSize = new(25f, 25f);
    public float incompleteRoundAlpha = 0.25f;
    public Sprite? incompleteMiniMapNodeSprite, currentRoundMiniMapNodeSprite, completeMiniMapNodeSprite, finalMiniMapNodeSprite,
        glowingFinalMiniMapNodeSprite, tierIndicatorSprite, currentRoundTierIndicatorSprite;
    public Image? imgOuterNode, imgTierIndicator;
    public bool isTierUpgradeRound;

    /// <summary>The palette's result colours; the loaded palette unless a test sets one.</summary>
    public ColorPalette? palette;

    private float originalMiniMapWidth;
    private Vector2 originalMiniMapSpriteSize, originalTierIndicatorSpriteSize;

    /// <summary>Records the sizes as laid out (the look of a round that is not active), then shows the round.</summary>
    public void Initialize(bool isActiveRound, CombatResultEnum combatResult, bool isTierUpgradeRound, bool isPastRound, bool isFinalNode)
    {
        originalMiniMapWidth = GameObject.RectTransform?.SizeDelta.X ?? 0f;
        originalMiniMapSpriteSize = imgOuterNode?.GameObject.RectTransform?.SizeDelta ?? Vector2.Zero;
        originalTierIndicatorSpriteSize = imgTierIndicator?.GameObject.RectTransform?.SizeDelta ?? Vector2.Zero;
        this.isTierUpgradeRound = isTierUpgradeRound;
        UpdatePoint(isActiveRound, combatResult, isPastRound, isFinalNode);
    }

    public void UpdatePoint(bool isActiveRound, CombatResultEnum combatResult, bool isPastRound, bool isFinalNode)
    {
        var reached = isActiveRound || isPastRound;
        if (imgTierIndicator is not null)
        {
            imgTierIndicator.GameObject.SetActive(isTierUpgradeRound);
            imgTierIndicator.Sprite = isActiveRound ? currentRoundTierIndicatorSprite : tierIndicatorSprite;
            imgTierIndicator.Color = imgTierIndicator.Color.WithAlpha(reached ? 1f : incompleteRoundAlpha);
        }
        if (imgOuterNode is not null)
        {
            imgOuterNode.Sprite = isActiveRound ? currentRoundMiniMapNodeSprite : isPastRound ? completeMiniMapNodeSprite : incompleteMiniMapNodeSprite;
            imgOuterNode.Color = imgOuterNode.Color.WithAlpha(1f);
        }
        SetWidth(GameObject.RectTransform, isActiveRound ? currentRoundMiniMapWidth : originalMiniMapWidth);
        SetSize(imgOuterNode, isActiveRound ? currentMiniMapSpriteSize : originalMiniMapSpriteSize);
        SetSize(imgTierIndicator, isActiveRound ? currenTierIndicatorSpriteSize : originalTierIndicatorSpriteSize);
        var colors = palette ?? ColorPalette.Instance;
        ColorRgba? tint = combatResult switch
        {
            CombatResultEnum.Victory => colors.VictoryColor,
            CombatResultEnum.Defeat => colors.LossColor,
            CombatResultEnum.Draw => colors.DrawColor,
            _ => null,
        };
        if (tint is { } result)
        {
            Tint(imgOuterNode, result);
            Tint(imgTierIndicator, result);
            return;
        }
        Tint(imgOuterNode, ColorRgba.White);
        Tint(imgTierIndicator, ColorRgba.White);
        if (imgOuterNode is null)
            return;
        imgOuterNode.Color = imgOuterNode.Color.WithAlpha(isActiveRound ? 1f : incompleteRoundAlpha);
        if (isFinalNode)
            imgOuterNode.Sprite = isActiveRound ? glowingFinalMiniMapNodeSprite : finalMiniMapNodeSprite;
    }

    /// <summary>A tint keeps the image's alpha.</summary>
    private static void Tint(Image? image, ColorRgba color)
    {
        if (image is not null)
            image.Color = color.WithAlpha(image.Color.A);
    }

    private static void SetWidth(RectTransform? rect, float width)
    {
        if (rect is not null)
            rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
    }

    private static void SetSize(Image? image, Vector2 size)
    {
        if (image?.GameObject.RectTransform is { } rect)
            rect.SizeDelta = size;
    }
}
