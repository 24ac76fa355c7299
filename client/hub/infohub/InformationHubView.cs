using Vostrane.Tamrins.Core.Client.Hub.Addons;
using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Hub.InfoHub;

/// <summary>
/// The full-screen page of one hero or clan, one per scene that needs it: character selection (with a clan page),
/// the shop (the player's hero) and combat (either hero). Exactly one of its two pages is current; closing the hub
/// runs its close action once and clears it. Main thread only.
/// </summary>
public sealed class InformationHubView : UIPage, IInformationHubView, Shop.IShopInformationHub
{
    public const string MissingClanViewMessage = "Error! Trying to use ClanHubView when it doesnt exist!";

    public Image? imgBackground;
    public HeroHubView? heroHubView;
    public HubView? clanHubView;

    private Action? _currentCloseAction;
    private bool _isCurrentSetupHero = true;

    private static InformationHubView? _instance;

    /// <summary>Set and read by the combat scene: opening the hub paused its automatic playback.</summary>
    public bool HasPausedCombat { get; set; }

    public bool IsCurrentSetupHero => _isCurrentSetupHero;

    /// <summary>The hub of the current scene, if any.</summary>
    public static InformationHubView? Instance => _instance is { IsDestroyed: false } hub ? hub : null;

    /// <summary>The hub of the scene has a page open; screens ignore their own input meanwhile.</summary>
    public static bool IsInformationHubActive() =>
        Instance is { } hub && (hub.heroHubView is { GameObject.ActiveInHierarchy: true } || hub.clanHubView is { GameObject.ActiveInHierarchy: true });

    /// <summary>The shop's set-up: the hero page shows the player's hero inside the still hidden hub.</summary>
    public void Initialize(Hero hero)
    {
        heroHubView?.Initialize(hero, this);
        heroHubView?.Show();
        _isCurrentSetupHero = true;
        _instance = this;
    }

    /// <summary>The combat scene's set-up: as the shop's, and closing runs <paramref name="onClose"/>.</summary>
    public void Initialize(Action onClose, Hero hero)
    {
        Initialize(hero);
        _currentCloseAction = onClose;
    }

    /// <summary>Character selection's set-up: the default blurred background and the static instance.</summary>
    public void Initialize()
    {
        InitializeBackground(null);
        _instance = this;
    }

    public void InitializeBackground(Sprite? background)
    {
        if (imgBackground is null)
            return;
        if (background is not null)
            ShowBackground(imgBackground, background);
        else
            AssetManager.Instance?.BackgroundTable?.LoadDefaultBlurredBackgroundImage(sprite =>
            {
                if (sprite is not null && !IsDestroyed)
                    ShowBackground(imgBackground, sprite);
            });
    }

    /// <summary>The picture in its own colours: until one comes the background is a plain dark fill.</summary>
    private static void ShowBackground(Image image, Sprite sprite)
    {
        image.Sprite = sprite;
        image.Color = ColorRgba.White;
    }

    public void SetHeroPreview(HeroModel hero, bool isUnlocked)
    {
        heroHubView?.Initialize(hero, this);
        ShowHeroPage(isUnlocked);
    }

    public void SetHeroPreview(Hero hero, bool isUnlocked)
    {
        heroHubView?.Initialize(hero, this);
        ShowHeroPage(isUnlocked);
    }

    private void ShowHeroPage(bool isUnlocked)
    {
        clanHubView?.Hide();
        _isCurrentSetupHero = true;
        SetLockedVisual(!isUnlocked);
    }

    /// <exception cref="InvalidOperationException">The hub has no clan page.</exception>
    public void SetClanPreview(Clan clan, bool isUnlocked)
    {
        if (clanHubView is null)
            throw new InvalidOperationException(MissingClanViewMessage);
        clanHubView.Initialize(clan, this);
        heroHubView?.Hide();
        _isCurrentSetupHero = false;
        SetLockedVisual(!isUnlocked);
    }

    public void SetLockedVisual(bool isLocked)
    {
        heroHubView?.SetLockedVisual(isLocked);
        clanHubView?.SetLockedVisual(isLocked);
    }

    /// <summary>The locked look of the current page against the inventory as it stands.</summary>
    public void UpdateLockedVisuals()
    {
        var inventory = PlayerManager.Instance?.CurrentPlayerInventory;
        if (_isCurrentSetupHero && heroHubView?.ShownElement is HeroModel hero)
            heroHubView.SetLockedVisual(!hero.IsHeroAvailable(inventory));
        else if (!_isCurrentSetupHero && clanHubView?.ShownElement is Clan clan)
            clanHubView.SetLockedVisual(!clan.IsClanAvailable(inventory?.UnlockedClans));
    }

    bool IInformationHubView.IsInformationHubActive() => IsInformationHubActive();

    public void ChangeOnCloseActions(Action? action) => _currentCloseAction = action;

    public void HideClanView() => clanHubView?.Hide();

    public override void Show()
    {
        GameObject.SetActive(true);
        if (!_isCurrentSetupHero && clanHubView is not null)
        {
            clanHubView.Show();
            return;
        }
        if (heroHubView is null)
            return;
        var name = heroHubView.ShownElement switch
        {
            HeroModel model => model.Name,
            Hero hero => hero.Name,
            _ => null,
        };
        if (heroHubView.Image is { } picture)
        {
            HeroAddonElementData.Hide(picture.GameObject);
            HeroAddonElementData.TryShow(name, picture.GameObject, HeroAddonContext.Hub);
        }
        heroHubView.Show();
    }

    public override void Close()
    {
        if (heroHubView?.Image is { } picture)
            HeroAddonElementData.Hide(picture.GameObject);
        GameObject.SetActive(false);
        var action = _currentCloseAction;
        _currentCloseAction = null;
        action?.Invoke();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (ReferenceEquals(_instance, this))
            _instance = null;
    }
}
