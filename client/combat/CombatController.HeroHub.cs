using Vostrane.Tamrins.Core.Client.Hub.InfoHub;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// The information hub behind the two hero profiles. Opening it holds the automatic playback only when it was running
/// unheld, and closing it releases only a hold it set itself: a pause by the result page or an earlier hold stays.
/// </summary>
public sealed partial class CombatController
{
    /// <summary>The scene's information hub, shown on either side's hero.</summary>
    public InformationHubView? infoHubController;

    /// <summary>The scene start's set-up of the hub: the player's hero, closing through <see cref="HideHeroHubActions"/>, the blurred background.</summary>
    private void InitializeInformationHub()
    {
        if (infoHubController is not { } hub)
            return;
        var player = PlayerManager.Instance?.currentPlayer;
        if (player?.SquadData?.Hero is { } hero)
            hub.Initialize(HideHeroHubActions, hero);
        AssetManager.Instance?.BackgroundTable?.LoadBlurredBackgroundImage(player?.BackgroundType ?? default, sprite =>
        {
            if (!hub.IsDestroyed)
                hub.InitializeBackground(sprite);
        });
    }

    /// <summary>The player's profile click: the run's hero, or the one the profile shows when the run has none.</summary>
    public void ShowPlayerHeroHub() =>
        ShowHeroHub(PlayerManager.Instance?.currentPlayer?.SquadData?.Hero ?? combatUIController?.GetPlayerHeroData(), "player");

    /// <summary>The enemy's profile click: the hero of the enemy's set-up.</summary>
    public void ShowEnemyHeroHub() => ShowHeroHub(combatUIController?.GetEnemyHeroData(), "enemy");

    private void ShowHeroHub(Hero? hero, string side)
    {
        if (infoHubController is not { } hub)
            return;
        if (hero is null)
        {
            GameLog.LogWarning($"Combat: the {side}'s hero is not known; the information hub stays closed.");
            return;
        }
        hub.SetHeroPreview(hero, true);
        ShowHeroHub();
    }

    /// <summary>Shows the hub on the hero set up last; its close runs <see cref="HideHeroHubActions"/>.</summary>
    public void ShowHeroHub()
    {
        if (infoHubController is not { } hub)
            return;
        hub.Show();
        hub.ChangeOnCloseActions(HideHeroHubActions);
        if (IsAutoPlayActive)
        {
            hub.HasPausedCombat = !IsAutoPlayPaused;
            if (!IsAutoPlayPaused)
                IsAutoPlayPaused = true;
        }
        else
        {
            hub.HasPausedCombat = false;
        }
    }

    /// <summary>The hub's close action: releases the automatic playback only when the hub held it.</summary>
    public void HideHeroHubActions()
    {
        if (infoHubController is not { HasPausedCombat: true } hub)
            return;
        hub.HasPausedCombat = false;
        IsAutoPlayPaused = false;
    }
}
