/*
 * Draws one hero and leads a click on it to the information hub. SetHeroInfo stores the model and
 * unlock state, paints the cell and asks SpriteLoader for the portrait, which may arrive later. A
 * click reaches ShowInformationHub only after RegisterCallback, and has an effect only once both
 * Initialize and SetHeroInfo have supplied a hub and a model.
 */
using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Hub.Catalog;

/// <summary>
/// One hero cell of the catalogue: the hero's portrait on its colour, under a lock overlay when the hero is not
/// unlocked; a click opens the hero's information page. Main thread only.
/// </summary>
public sealed class HeroCatalogView : BaseClickableElement
{
    public Image? imgHeroSprite;
    public Image? imgBackground;
    public Label? txtHeroName;
    public GameObject? blocker;
    public Sprite? invalidHeroSprite;
    public ColorRgba invalidHeroColor = ColorRgba.White;

    private HeroModel? heroModel;
    private bool isHeroUnlocked;
    private IInformationHubView? informationHubView;
    private bool registered;
    private int spriteRequest;

    public HeroModel? HeroModel => heroModel;

    public bool IsHeroUnlocked => isHeroUnlocked;

    public bool IsLockShown => blocker is { ActiveSelf: true };

    /// <summary>Loads a hero's portrait by its thumbnail key; the asset manager's by default.</summary>
    public Action<string?, Action<Sprite?>> SpriteLoader { get; set; } = DefaultSpriteLoader;

    /// <summary>Gives a hero's display name; the page sets it so names follow the language.</summary>
    public Func<HeroModel, string>? NameOf { get; set; }

    public void Initialize(IInformationHubView? hub) => informationHubView = hub;

    public void RegisterCallback()
    {
        // A second subscription would run ShowInformationHub twice per click.
        if (registered)
            return;
        registered = true;
        OnClick += ShowInformationHub;
    }

    public void SetHeroInfo(HeroModel model, bool isUnlocked)
    {
        ArgumentNullException.ThrowIfNull(model);
        // Stored before any drawing, so a click still opens this hero if the drawing below throws.
        heroModel = model;
        isHeroUnlocked = isUnlocked;
        try
        {
            // Pads to eight hex digits, so a code of 255 gives "#000000ff".
            if (imgBackground is not null)
                imgBackground.Color = ColorRgba.FromHex("#" + model.ColorCode.ToString("x8", System.Globalization.CultureInfo.InvariantCulture));
            if (txtHeroName is not null)
                txtHeroName.Text = NameOf?.Invoke(model) ?? model.Name ?? "";
            // Numbers each load: if hero A takes 1 and hero B then takes 2, A's late answer fails
            // the comparison and cannot replace B's portrait.
            var request = ++spriteRequest;
            SpriteLoader(model.ThumbnailImageReference, sprite =>
            {
                if (request == spriteRequest && imgHeroSprite is not null && !IsDestroyed)
                    imgHeroSprite.Sprite = sprite ?? invalidHeroSprite;
            });
            blocker?.SetActive(!isUnlocked);
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
            if (imgHeroSprite is not null)
                imgHeroSprite.Sprite = invalidHeroSprite;
            if (imgBackground is not null)
                imgBackground.Color = invalidHeroColor;
            // The fallback look hides the lock even for a locked hero; isHeroUnlocked keeps the
            // value passed in.
            blocker?.SetActive(false);
        }
    }

    public void ShowInformationHub()
    {
        if (heroModel is null || informationHubView is null)
            return;
        informationHubView.SetHeroPreview(heroModel, isHeroUnlocked);
        informationHubView.Show();
    }

    private static void DefaultSpriteLoader(string? key, Action<Sprite?> callback)
    {
        if (string.IsNullOrEmpty(key) || AssetManager.Instance is not { } assets)
        {
            // Answers null before returning, so SetHeroInfo's callback shows invalidHeroSprite at
            // once.
            callback(null);
            return;
        }
        assets.LoadSprite(AssetGroup.HeroSprites, key, callback);
    }
}
