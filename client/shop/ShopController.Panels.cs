using Vostrane.Tamrins.Core.Client.Shop.Views;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Engine.Core;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>
/// The panels the shop opens but does not own: the catalogue, the king-of-the-hill preview and the information hub
/// (behind the hero's portrait). Each is a seam the scene fills; the button or portrait that opens one stays hidden
/// while it is missing, so nothing on the screen leads nowhere.
/// </summary>
public sealed partial class ShopController
{
    public IShopCatalogPanel? catalogPanel;
    public IShopKothPanel? kothTeamPreviewPanel;
    public IShopInformationHub? infoHubView;
    public HeroAvatar? heroAvatar;

    /// <summary>The random-target drop panels; the purchase behind their event is bound by the drag and drop.</summary>
    public RandomButtonController? randomButtonController;

    private bool IsKingOfTheHillRun => currentPlayer?.GameMode == PlayerGameMode.KingOfTheHill;

    /// <summary>Start-up of the panels present, and which openers show.</summary>
    private async Task InitializePanels(Player player)
    {
        if (catalogPanel is not null)
            await catalogPanel.Initialize(player.SquadData?.ClanIds ?? new List<string>(), player.ShopData?.ShopTier ?? 1);
        if (kothTeamPreviewPanel is not null && IsKingOfTheHillRun)
            await kothTeamPreviewPanel.Initialize();
        randomButtonController?.Initialize();
        btnCatalog?.GameObject.SetActive(catalogPanel is not null);
        btnKothPanel?.GameObject.SetActive(kothTeamPreviewPanel is not null && IsKingOfTheHillRun);
        heroAvatar?.GameObject.SetActive(infoHubView is not null);
        if (infoHubView is not null && player.SquadData?.Hero is { } hero)
            infoHubView.Initialize(hero);
    }

    private void RegisterPanelCallbacks()
    {
        if (btnCatalog is not null)
            btnCatalog.OnClick += CatalogButton;
        if (btnKothPanel is not null)
            btnKothPanel.OnClick += ShowKothPanel;
        if (heroAvatar is not null)
            heroAvatar.OnClick += ShowHeroPreview;
        if (randomButtonController is not null)
            randomButtonController.onRandomTarget += RandomTargetButton;
    }

    private void DisposePanels()
    {
        kothTeamPreviewPanel?.Dispose();
        catalogPanel?.Dispose();
    }

    /// <summary>The catalogue, its filters set to the run.</summary>
    public void CatalogButton()
    {
        if (catalogPanel is null || currentPlayer is null)
            return;
        catalogPanel.ResetDefaultShopFilters(currentPlayer);
        catalogPanel.Show();
    }

    /// <summary>The king-of-the-hill panel on the run's current round.</summary>
    public void ShowKothPanel() => ShowKothPanel(currentPlayer?.SquadData?.RoundNumber ?? 0);

    /// <summary>The king-of-the-hill panel on a round (the strip's round points); nothing without a panel.</summary>
    public void ShowKothPanel(int round)
    {
        if (kothTeamPreviewPanel is { } panel)
            TaskUtils.RunAndForget(ShowKothPanelAsync(panel, round));
    }

    private static async Task ShowKothPanelAsync(IShopKothPanel panel, int round)
    {
        await panel.LoadKothData(round);
        panel.Show();
    }

    /// <summary>The "ToggleKothPreview" shortcut: in a king-of-the-hill run, closes the preview when shown, else opens it.</summary>
    public void ToggleKothPreview()
    {
        if (!IsKingOfTheHillRun || kothTeamPreviewPanel is not { } panel)
            return;
        if (panel.IsShown)
            panel.Hide();
        else
            ShowKothPanel();
    }

    /// <summary>The portrait's click: the run's hero in the information hub.</summary>
    public void ShowHeroPreview()
    {
        if (infoHubView is null || currentPlayer?.SquadData?.Hero is not { } hero)
            return;
        infoHubView.SetHeroPreview(hero, true);
        infoHubView.Show();
    }

    /// <summary>The portrait shows the picture of the hero's current skin and the hero's name, when the hero has a thumbnail.</summary>
    public void SetThumbnailImage(Hero? hero)
    {
        if (hero is null || string.IsNullOrEmpty(hero.ThumbnailImageReference) || heroAvatar is null)
            return;
        heroAvatar.ChangeHeroImage(hero.GetSkinDefinition()?.SpriteRef);
        heroAvatar.SetHeroName(hero.Name);
    }
}
