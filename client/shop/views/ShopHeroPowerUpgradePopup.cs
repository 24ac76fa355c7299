/*
 * Runs one hero power choice from listing to answer. ShowHeroUpgradePower rebuilds the buttons; a
 * click on one starts UpgradeButtonClickAsync, which disables the choices, awaits the request and
 * then either re-enables them or updates the player's hero data and closes the popup through the
 * controller. The button list is shared by both steps, and the close button is offered when there
 * is nothing to choose.
 */
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Core.Client.Shop.Views;

/// <summary>
/// Lists the hero power branches the player may raise now (the first pending choice), one button each, and sends
/// the chosen one to the rules. The choices are disabled while the answer is awaited.
/// </summary>
public sealed class ShopHeroPowerUpgradePopup : Component
{
    public const string HERO_LEVEL_UP_TEXT_KEY = "HeroLevelUp";
    public const string HERO_NAMES_TABLE_KEY = "Heroes_Names";

    /// <summary>Makes one choice button under the container; the scene's template.</summary>
    public Func<GameObject, HeroPowerUpgradeButton>? heroPowerUpgradePrefab;

    public LocalizedLabel? localizePopupText;
    public ShopController? controller;
    public RegularButtonElement? btnClosePopup;
    public GameObject? scrollContentContainer;

    private readonly List<HeroPowerUpgradeButton> heroPowerUpgradeButtons = new();
    /// <summary>
    /// Set once the handler is attached, because both OnStart and ShowHeroUpgradePower call
    /// BindClose and a second binding would close twice per click. It stays false while the button
    /// is missing, so a later call can still bind.
    /// </summary>
    private bool closeBound;

    public IReadOnlyList<HeroPowerUpgradeButton> Buttons => heroPowerUpgradeButtons;

    /// <summary>The string tables the hero's name is read from.</summary>
    public LocalizationSettings? Localization { get; set; }

    /// <summary>The upgrade request; the gateway's unless a test sets another.</summary>
    public Func<string, Task<ShopTierLevelUpResult>>? UpgradeHeroPower { get; set; }

    protected override void OnStart() => BindClose();

    private void BindClose()
    {
        if (closeBound || btnClosePopup is null)
            return;
        closeBound = true;
        btnClosePopup.OnClick += () => controller?.CloseShopHeroPowerUpgradePopup(true);
    }

    public void SetPopupText(string heroNameKey, int shopTierLevel)
    {
        if (localizePopupText?.String is not { } title)
            return;
        // Shows the level one above the number passed in: 2 is displayed as 3.
        title["shopTier"] = new IntVariable(shopTierLevel + 1);
        // Without string tables the raw name key stands in for the hero's name.
        var heroName = Localization is { } localization ? new LocalizedString(localization, HERO_NAMES_TABLE_KEY, heroNameKey).GetLocalizedString() : heroNameKey;
        title["heroName"] = new StringVariable(heroName);
        title.SetReference(title.TableReference, HERO_LEVEL_UP_TEXT_KEY);
    }

    public void ShowHeroUpgradePower(List<List<string>> powers)
    {
        BindClose();
        // Iterates over a copy of the children, so destroying them can't disturb the loop.
        if (scrollContentContainer is not null)
            foreach (var child in scrollContentContainer.Children.ToArray())
                child.Destroy();
        heroPowerUpgradeButtons.Clear();
        if (powers.Count == 0)
        {
            btnClosePopup?.GameObject.SetActive(true);
            return;
        }
        btnClosePopup?.GameObject.SetActive(false);
        if (heroPowerUpgradePrefab is null || scrollContentContainer is null)
            return;
        // Lists the first pending choice alone; later entries stay in the list. The button is
        // declared inside the loop, so each click handler captures its own.
        foreach (var identifier in powers[0])
        {
            var button = heroPowerUpgradePrefab(scrollContentContainer);
            button.OnClick += () => UpgradeButtonClick(button);
            button.SetPowerInformation(identifier);
            heroPowerUpgradeButtons.Add(button);
        }
    }

    public void UpgradeButtonClick(HeroPowerUpgradeButton button) => TaskUtils.RunAndForget(UpgradeButtonClickAsync(button));

    private async Task UpgradeButtonClickAsync(HeroPowerUpgradeButton button)
    {
        // A missing controller or gateway becomes a faulted task, so it reaches the catch below
        // like a failed request.
        var request = UpgradeHeroPower ?? (id => controller?.Gateway?.UpgradeHeroPower(id)
            ?? Task.FromException<ShopTierLevelUpResult>(new InvalidOperationException("No gateway to upgrade the hero power through.")));
        SetChoicesActive(false);
        ShopTierLevelUpResult result;
        try
        {
            result = await request(button.PowerIdentifier);
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
            result = new ShopTierLevelUpResult();
        }
        // An Unknown result leaves the hero data untouched and the popup open, so the player can
        // choose again.
        if (result.ShopTierUpResult == ShopTierUpResultEnum.Unknown)
        {
            SetChoicesActive(true);
            return;
        }
        // Applies the accepted upgrade to the player's data before closing: the matching branch
        // goes up a level, say 1 to 2, and the first pending choice is dropped even if no branch
        // matches.
        var hero = controller?.CurrentPlayer?.SquadData?.Hero;
        if (hero?.PowerTree?.PowerBranches?.FirstOrDefault(b => b.Identifier == button.PowerIdentifier) is { } branch)
            branch.Level++;
        if (hero?.PowersToLevel is { Count: > 0 } pending)
            pending.RemoveAt(0);
        controller?.CloseShopHeroPowerUpgradePopup(result);
    }

    private void SetChoicesActive(bool active)
    {
        foreach (var choice in heroPowerUpgradeButtons)
            choice.SetActive(active);
    }
}
