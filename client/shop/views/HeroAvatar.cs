using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Shop.Views;

/// <summary>The hero's portrait on the shop screen; a click raises <see cref="OnClick"/> (the shop opens the hero's preview).</summary>
public sealed class HeroAvatar : Component, IPointerClickHandler
{
    public delegate void OnClickAction();

    public Image? imgHero;

    private int request;

    public event OnClickAction? OnClick;

    /// <summary>Loads the picture of the hero's current skin and shows it when it arrives; a later call wins over an earlier one.</summary>
    public void ChangeHeroImage(Vostrane.Tamrins.Engine.Assets.AssetReference? spriteRef)
    {
        var asked = ++request;
        if (AssetManager.Instance is not { } assets)
        {
            GameLog.LogWarning("Shop: no asset manager runs; the hero's portrait stays empty.");
            return;
        }
        assets.LoadSprite(AssetGroup.HeroSprites, spriteRef, sprite =>
        {
            if (asked != request || IsDestroyed || imgHero is null)
                return;
            imgHero.Sprite = sprite;
            imgHero.PreserveAspect = true;
        });
    }

    public void OnPointerClick(PointerEvent pointer) => OnClick?.Invoke();
}
