using Vostrane.Tamrins.Core.Client.Hub.Home;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Shop.Views;

/// <summary>
/// The hero's portrait on the shop screen with the hero's name on a plate of its own; a click raises
/// <see cref="OnClick"/> (the shop opens the hero's preview).
/// </summary>
public sealed class HeroAvatar : Component, IPointerClickHandler
{
    public const string HeroNamesTable = "Heroes_Names";

    public delegate void OnClickAction();

    public Image? imgHero;

    /// <summary>The name's plate: it lies over the picture's own name band, which is far too small to read at the portrait's size.</summary>
    public GameObject? heroNamePlate;

    public Label? txtHeroName;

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

    /// <summary>Shows the hero's name from "Heroes_Names" on the plate (the key itself without string tables).</summary>
    public void SetHeroName(string? nameKey)
    {
        heroNamePlate?.SetActive(!string.IsNullOrEmpty(nameKey));
        if (txtHeroName is null || string.IsNullOrEmpty(nameKey))
            return;
        HubText.Bind(txtHeroName, HeroNamesTable, nameKey);
    }

    public void OnPointerClick(PointerEvent pointer) => OnClick?.Invoke();
}
