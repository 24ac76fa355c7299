using System.Numerics;
using Vostrane.Tamrins.Core.Client.Hub.Addons;
using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Cursor;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// One side's hero portrait with its team-name line, clickable or not: on the versus screen, both sides of the combat
/// and the round result. A fill with a preloaded sprite shows portrait and add-on at once; otherwise the thumbnail is
/// asked for and shown when it arrives, and only the answer to the latest fill is applied. A hero with no picture at
/// all shows the placeholder. Main thread only.
/// </summary>
public sealed class HeroProfile : BaseClickableElement
{
    public const string PlaceholderName = "HeroPortraitPlaceholder";

    public NametagController? nametagController;
    public Image? imgHero;
    public Image? imgBackground;

    /// <summary>The rectangle from whose centre hero projectiles start; the profile's own without one.</summary>
    public RectTransform? projectileSpawnPoint;

    public HeroAddonContext heroAddonContext = HeroAddonContext.Combat;

    private Hero? playerHero;
    private int requestId;
    private float? heroNameSize;

    /// <summary>Loads thumbnails; the running asset manager's unless set.</summary>
    public IHeroSpriteLoader? Sprites { get; set; }

    /// <summary>
    /// Shows the name line and hero, then the portrait (preloaded, or when its thumbnail arrives, or the placeholder),
    /// the hero's colour behind it, and makes the profile clickable when <paramref name="isActive"/>.
    /// </summary>
    public void SetInformation(HeroProfileData data, bool isActive)
    {
        ArgumentNullException.ThrowIfNull(data);
        nametagController?.GameObject.SetActive(true);
        nametagController?.SetName(data.NametagInformation);
        FitHeroName();
        playerHero = data.Hero;
        var request = ++requestId;
        if (data.PreloadedSprite is { } preloaded)
            ShowPortrait(preloaded);
        else if (!string.IsNullOrEmpty(data.Hero?.ThumbnailImageReference) && SpriteLoader() is { } loader)
            loader.LoadHeroSprite(data.Hero.ThumbnailImageReference, sprite =>
            {
                if (request != requestId || IsDestroyed)
                    return;
                ShowPortrait(sprite);
            });
        else
            ShowPortrait(null);
        if (imgBackground is not null && data.Hero is { } hero)
            imgBackground.Color = GameTool.GetColorFromHexColorCode(hero.ColorCode);
        SetActive(isActive);
    }

    /// <summary>The world point under the centre of the spawn rectangle as its canvas shows it now (the layout follows the window).</summary>
    public Vector3 GetProjectileSpawnPosition()
    {
        var rect = projectileSpawnPoint ?? GameObject.RectTransform;
        if (rect?.Canvas is not { } canvas)
            return Transform.Position;
        var world = canvas.CanvasToWorld(rect.CanvasRect.Center);
        return new Vector3(world.X, world.Y, 0f);
    }

    public Hero? GetPlayerHero() => playerHero;

    public NametagInformation GetNametagInformation() => nametagController?.NameTagInfo ?? NametagInformation.Empty;

    /// <summary>A profile that is not clickable leaves the hover look and the cursor alone.</summary>
    public override void OnPointerEnter(PointerEvent eventData)
    {
        if (!IsActive())
            return;
        if (CanActivatePointerEnter())
            Highlight();
        CursorTool.Instance?.SetCursorToClickable();
    }

    /// <summary>Clicks reach the screen's handlers only while the profile is clickable.</summary>
    public override void OnPointerClick(PointerEvent eventData)
    {
        if (IsActive())
            base.OnPointerClick(eventData);
    }

    protected override void OnDestroyed()
    {
        if (imgHero is not null && !imgHero.GameObject.IsDestroyed)
            HeroAddonElementData.Hide(imgHero.GameObject);
    }

    /// <summary>The hero's picture with its add-on, or without a picture the placeholder and no add-on.</summary>
    private void ShowPortrait(Sprite? sprite)
    {
        if (imgHero is null)
            return;
        imgHero.Sprite = sprite ?? Sprite.Placeholder(PlaceholderName);
        imgHero.Color = sprite is null ? ColorRgba.FromHex("#2A3350") : ColorRgba.White;
        if (sprite is null)
            HeroAddonElementData.Hide(imgHero.GameObject);
        else
            HeroAddonElementData.TryShow(playerHero?.Name, imgHero.GameObject, heroAddonContext);
    }

    /// <summary>
    /// The hero's name on one line of its box (the name line gives its readable colour): a long name gets a smaller
    /// size, down to 55 % of the designed one.
    /// </summary>
    private void FitHeroName()
    {
        if (nametagController?.heroNameText is not { } label)
            return;
        heroNameSize ??= label.FontSize;
        label.FontSize = heroNameSize.Value;
        var width = label.GameObject.RectTransform?.Rect.Size.X ?? 0f;
        var preferred = label.PreferredWidth;
        if (width > 0f && preferred > width)
            label.FontSize = MathF.Max(heroNameSize.Value * 0.55f, heroNameSize.Value * width / preferred * 0.97f);
    }

    private IHeroSpriteLoader? SpriteLoader() => Sprites ?? (AssetManager.Instance is { } assets ? new AssetManagerHeroSprites(assets) : null);
}
