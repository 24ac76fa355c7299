using System.Collections;
using System.Globalization;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Ui.Display;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Core;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>
/// The start of a round (from the last combat result, once the scene load ends) and the tier-up sequence of a
/// 210 entry: its notice, the hero power choices, the new tier and the shop-start log.
/// </summary>
public sealed partial class ShopController
{
    /// <summary>Every loading event stops player actions; the one of the loader's own unload starts the round.</summary>
    public async Task TryPlayStartShop(SceneLoadingStatusEvent evt)
    {
        canPerformActions = false;
        if (evt.Status != SceneLoadingStatus.LoaderUnloadStarted)
            return;
        try
        {
            await Task.Delay(TimeSpan.FromMilliseconds((int)(timeBeforeShopStart * 1000)), Runtime.Time.RealTime);
            if (Players?.lastCombatResult is { } result)
            {
                DoRoundStart(result);
            }
            else
            {
                if (currentPlayer is not null)
                    currentPlayer.AnalyticData = AnalyticsHelper.LoadStorePlayerAnalyticData();
                canPerformActions = true;
            }
        }
        catch (Exception e)
        {
            canPerformActions = true;
            GameLog.LogException(e);
        }
    }

    public void DoRoundStart(CombatResult result)
    {
        try
        {
            var players = Players;
            if (players is { isReplayingLastCombat: true })
            {
                players.isReplayingLastCombat = false;
                return;
            }
            var player = currentPlayer ?? throw new InvalidOperationException("The round started without a run.");
            var squad = player.SquadData ?? throw new InvalidOperationException("The run has no squad.");
            var shop = player.ShopData ?? throw new InvalidOperationException("The run has no shop.");
            var gold = GameModeValues.DefaultGoldAmount;
            ResetSquadUnitPowerActivations();
            GameLog.Log(string.Format("Shop: Doing shop round start. Gold set to {0}", gold));
            shop.GoldAmount = gold;
            var history = squad.CombatHistory ?? throw new InvalidOperationException("The run has no combat history.");
            if (squad.RoundNumber < 0 || squad.RoundNumber >= history.Count)
                throw new InvalidOperationException($"The combat history has no entry for round index {squad.RoundNumber}.");
            history[squad.RoundNumber] = new CombatHistoryEntry
            {
                CombatResultEnum = result.CombatResultEnum,
                NewReputationTotal = result.NewReputationTotal,
                PreviousReputationTotal = result.NewReputationTotal - result.ReputationGain,
            };
            squad.RoundNumber++;
            minimapController?.UpdateMinimap(player);
            if (result.TierUpgradeLog.Count > 0)
            {
                GameLog.Log("Shop: Performing shop tier upgrade log");
                PerformActions(result.TierUpgradeLog, false);
            }
            else
            {
                PerformLastCombatResultShopStartLog();
            }
            if (squad.RoundNumber == 3)
                ShowTutorial(TutorialTrigger.FourthRound);
        }
        finally
        {
            canPerformActions = true;
        }
    }

    public void ResetSquadUnitPowerActivations()
    {
        if (Board is null)
            return;
        foreach (var card in Board.SquadUnits)
            card.ResetPowerActivations();
    }

    public void PerformLastCombatResultShopStartLog()
    {
        if (Players?.lastCombatResult is not { } result)
            return;
        GameLog.Log("Shop: Performing shop start log");
        PerformActions(result.ShopStartLog, true);
        RefreshStats();
    }

    /// <summary>
    /// The 210 handler, run inside the playback. It waits for tutorials and popups only: the playback it runs in, or
    /// a command queued behind it, must not hold it back (that would wait for itself).
    /// </summary>
    public IEnumerator UpgradeShopTier()
    {
        while (TutorialController.IsTutorialActive() || WarningPopupController.IsPopupActive)
            yield return _waitForSeconds0_1;
        ShowShopHeroPowerUpgradePopup(true);
        while (WarningPopupController.IsPopupActive || IsHeroPowerPopupShown)
            yield return null;
    }

    private bool IsHeroPowerPopupShown => shopHeroPowerUpgradePopup is { } popup && popup.GameObject.ActiveSelf;

    public void ShowShopHeroPowerUpgradePopup(bool isFromTierLevelUp)
    {
        canShowTierLevelUpAnimation = isFromTierLevelUp;
        if (!PlayerPrefHelper.IsTierUpHintActive)
        {
            ShopTierUp();
            return;
        }
        var player = currentPlayer;
        var parameters = new List<LocalizationParameter>
        {
            new(SHOP_UPGRADE_ROUND_KEY, ((player?.SquadData?.RoundNumber ?? 0) + 1).ToString(CultureInfo.InvariantCulture), SmartVariableType.String),
            new(SHOP_UPGRADE_TIER_KEY, ((player?.ShopData?.ShopTier ?? 0) + 1).ToString(CultureInfo.InvariantCulture), SmartVariableType.String),
        };
        WarningPopupController.ShowWarningWithTogglePopup(SHOP_UPGRADE_KEY, WarningPopupController.OK_TEXT_KEY, HINT_TOGGLE_TEXT_KEY,
            CloseShopHeroPowerUpgradePopup, parameters, ShopTable, defaultToggleValue: true);
    }

    /// <summary>The notice's button: hides the power popup, goes on with the tier-up, stores the check box.</summary>
    public void CloseShopHeroPowerUpgradePopup(bool toggleValue)
    {
        shopHeroPowerUpgradePopup?.GameObject.SetActive(false);
        ShopTierUp();
        PlayerPrefHelper.IsTierUpHintActive = toggleValue;
    }

    /// <summary>After the rules applied one power choice: the next choice, or the shop-start log and the new tier.</summary>
    public void CloseShopHeroPowerUpgradePopup(ShopTierLevelUpResult result)
    {
        shopHeroPowerUpgradePopup?.GameObject.SetActive(false);
        switch (result.ShopTierUpResult)
        {
            case ShopTierUpResultEnum.HasMorePowerUpgrades:
                CheckForPowerUpgrade();
                break;
            case ShopTierUpResultEnum.Completed:
                PerformActions(result.ShopStartLog, true);
                PlayShopTierUpAnimation();
                break;
        }
    }

    /// <summary>
    /// Opens the power choice when one is pending; otherwise the shop-start log and the new tier follow. The chain
    /// goes on from the popup's answer only, so pending choices never loop.
    /// </summary>
    public void ShopTierUp()
    {
        var opened = CheckForPowerUpgrade();
        if (currentPlayer?.SquadData?.RoundNumber == 2)
            ShowTutorial(TutorialTrigger.ThirdRound);
        if (!opened && !IsHeroPowerPopupShown)
        {
            PerformLastCombatResultShopStartLog();
            PlayShopTierUpAnimation();
        }
    }

    /// <summary>Opens the hero power popup on the first pending choice; true when it is now shown.</summary>
    public bool CheckForPowerUpgrade()
    {
        var hero = currentPlayer?.SquadData?.Hero;
        if (hero?.PowersToLevel is not { Count: > 0 } pending || shopHeroPowerUpgradePopup is not { } popup)
            return false;
        if (IsHeroPowerPopupShown)
            return true;
        popup.GameObject.SetActive(true);
        popup.SetPopupText(hero.Name ?? "", currentPlayer?.ShopData?.ShopTier ?? 0);
        popup.ShowHeroUpgradePower(pending);
        return true;
    }

    public void PlayShopTierUpAnimation()
    {
        if (!canShowTierLevelUpAnimation || currentPlayer?.ShopData is not { } shop)
            return;
        shop.ShopTier++;
        minimapController?.UpdateMinimap(currentPlayer);
        mmpShopTierUp?.Play();
        RefreshStats();
    }
}
