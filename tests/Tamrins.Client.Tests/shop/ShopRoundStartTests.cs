/*
 * Checks what the shop does when a player comes back to it from a combat. The rig starts in round
 * 1 with 3 gold, a tier 1 shop and a finished combat result. Most tests then raise the event that
 * the loader scene is unloading, which lets the round start run, and step frames until its effects
 * show. The last two tests raise no such event and hand a tier upgrade straight to PerformActions,
 * to look at the action chain alone.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Shop.Views;
using Vostrane.Tamrins.Core.Client.Ui.Display;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Objects;
using static Vostrane.Tamrins.Client.Tests.Shop.ShopRig;

namespace Vostrane.Tamrins.Client.Tests.Shop;

/// <summary>
/// xunit runs the classes of one collection one after another, which these tests need because each
/// rig sets process-wide statics.
/// </summary>
[Collection(ClientSingletonsCollection.Name)]
public sealed class ShopRoundStartTests
{
    /// <summary>
    /// A new total of 25 with a gain of 5 means the total before the combat was 20. Called without
    /// arguments, the tier upgrade log is empty, not null.
    /// </summary>
    private static CombatResult Result(params LogAction[] tierUpgradeLog) => new()
    {
        CombatResultEnum = CombatResultEnum.Victory,
        ReputationGain = 5,
        NewReputationTotal = 25,
        TierUpgradeLog = tierUpgradeLog.ToList(),
        ShopStartLog = new List<LogAction> { Print("shop start log") },
        CombatLog = new List<LogAction> { Print("combat") },
    };

    /// <summary>
    /// The callback runs after the rig is built and its first frame stepped, but before the test
    /// raises an event. It can change what the round start will read, not what the controller read
    /// when it started.
    /// </summary>
    private static ShopRig RoundStartRig(CombatResult result, Action<ShopRig>? before = null)
    {
        var rig = new ShopRig(player: NewPlayer(roundNumber: 1, gold: 3, tier: 1), lastResult: result);
        before?.Invoke(rig);
        return rig;
    }

    [Fact]
    public void Round_start_waits_for_the_loader_unload_then_updates_history_round_and_gold_and_opens_the_tier_notice()
    {
        using var rig = RoundStartRig(Result(Entry(LogActionType.ShopTierUpgrade)));
        // This status alone must not start the round: after 30 frames actions are still held and
        // the round is still 1.
        SceneLoadingStatusEvent.Trigger(SceneNames.Shop, SceneLoadingStatus.DestinationLoadStarted);
        rig.Host.Step(30);
        Assert.False(rig.Shop.CanPerformActions());
        Assert.Equal(1, rig.Shop.CurrentPlayer!.SquadData!.RoundNumber);

        SceneLoadingStatusEvent.Trigger(SceneNames.Shop, SceneLoadingStatus.LoaderUnloadStarted);
        // 0.15 s is nine frames, and the round start must still be waiting then. The next step
        // allows up to 120 frames for the popup to open.
        rig.Host.StepSeconds(0.15f);
        Assert.DoesNotContain(rig.Info, m => m.StartsWith("Shop: Doing shop round start"));
        rig.Host.StepUntil(() => rig.Popups.Open is not null, 120);
        var squad = rig.Shop.CurrentPlayer.SquadData;
        Assert.Contains("Shop: Doing shop round start. Gold set to 10", rig.Info);
        Assert.Equal(10, rig.Shop.CurrentPlayer.ShopData!.GoldAmount);
        // The result goes to index 1, the round just played, and the round number then rises to 2.
        // The previous total is worked out as 25 - 5 = 20.
        Assert.Equal(new CombatHistoryEntry { CombatResultEnum = CombatResultEnum.Victory, NewReputationTotal = 25, PreviousReputationTotal = 20 },
            squad.CombatHistory![1]);
        Assert.Equal(2, squad.RoundNumber);

        var open = rig.Popups.Open!;
        Assert.Equal("SHOP_TIER_UPGRADE", open.WarningTextKey);
        // The notice names round 3 while the squad's stored round is 2, one more than the stored
        // number.
        Assert.Equal("3", open.Variables["roundNumber"]?.ToString());
        Assert.Equal("2", open.Variables["tierLevel"]?.ToString());
        Assert.True(open.HasToggle);
        Assert.True(rig.Popups.tglCheckBox!.IsOn);
        // The start log has to wait behind the open notice, and plays once the notice is
        // confirmed.
        Assert.DoesNotContain("shop start log", rig.Info);

        rig.Popups.tglCheckBox.IsOn = false;
        rig.Popups.btnConfirm!.TriggerOnClick();
        // The default passed here is 1, so reading 0 proves that the cleared checkbox was written
        // to the preferences.
        Assert.Equal(0, rig.Prefs.GetInt(PlayerPrefHelper.ShowTierUpPopupKey, 1));
        Assert.Equal(2, rig.Shop.CurrentPlayer.ShopData.ShopTier);
        Assert.Contains(TutorialTrigger.ThirdRound, rig.Tutorials.Requested);
        rig.Host.StepUntil(() => rig.Info.Contains("shop start log"), 120);
    }

    [Fact]
    public void Without_a_tier_upgrade_the_shop_start_log_is_queued_at_once()
    {
        // The tier upgrade log is empty, so the start log needs no confirmation and no popup may
        // be open when it has played.
        using var rig = RoundStartRig(Result());
        SceneLoadingStatusEvent.Trigger(SceneNames.Shop, SceneLoadingStatus.LoaderUnloadStarted);
        rig.Host.StepUntil(() => rig.Info.Contains("shop start log"), 120);
        Assert.Null(rig.Popups.Open);
    }

    [Fact]
    public void After_a_replay_only_the_replay_flag_is_cleared()
    {
        using var rig = RoundStartRig(Result(), r => r.Players.isReplayingLastCombat = true);
        SceneLoadingStatusEvent.Trigger(SceneNames.Shop, SceneLoadingStatus.LoaderUnloadStarted);
        // Half a second is 30 frames, well past the wait before a round start. Round 1 and 3 gold
        // therefore mean that it was skipped, not that it was late.
        rig.Host.StepSeconds(0.5f);
        Assert.False(rig.Players.isReplayingLastCombat);
        Assert.Equal(1, rig.Shop.CurrentPlayer!.SquadData!.RoundNumber);
        Assert.Equal(3, rig.Shop.CurrentPlayer.ShopData!.GoldAmount);
        Assert.True(rig.Shop.CanPerformActions());
    }

    [Fact]
    public void A_round_start_error_is_logged_and_actions_are_allowed_again()
    {
        // With the history emptied there is no entry at index 1 to write, so the round start
        // throws partway. The test wants the exception logged and the shop usable afterwards.
        using var rig = RoundStartRig(Result(), r => r.Shop.CurrentPlayer!.SquadData!.CombatHistory!.Clear());
        SceneLoadingStatusEvent.Trigger(SceneNames.Shop, SceneLoadingStatus.LoaderUnloadStarted);
        rig.Host.StepSeconds(0.5f);
        Assert.NotEmpty(rig.Logs.Exceptions);
        Assert.True(rig.Shop.CanPerformActions());
    }

    [Fact]
    public void A_reroll_queued_during_a_tier_up_does_not_block_it()
    {
        using var rig = RoundStartRig(Result(Entry(LogActionType.ShopTierUpgrade)));
        // With the notice turned off, the upgrade goes through without a click.
        rig.Prefs.SetInt(PlayerPrefHelper.ShowTierUpPopupKey, 0);
        rig.Shop.PerformActions(new List<LogAction> { Entry(LogActionType.ShopTierUpgrade) }, false);
        // Handed over before any frame has passed since the upgrade. Its text in the log shows
        // that the chain moved on, and tier 2 that the upgrade was not lost.
        rig.Shop.PerformActions(new List<LogAction> { Print("queued behind") }, true);
        rig.Host.StepUntil(() => rig.Info.Contains("queued behind"), 120);
        Assert.Equal(2, rig.Shop.CurrentPlayer!.ShopData!.ShopTier);
    }

    [Fact]
    public void Pending_power_choices_open_the_popup_once_and_the_chain_goes_on_from_its_answer()
    {
        var result = Result(Entry(LogActionType.ShopTierUpgrade));
        var failed = new TaskCompletionSource<ShopTierLevelUpResult>();
        // Answers are handed out in click order. The first stays open until the test completes it,
        // the second says more choices follow, and the third ends the upgrade and brings a log to
        // play.
        var answers = new Queue<Task<ShopTierLevelUpResult>>(new[]
        {
            failed.Task,
            Task.FromResult(new ShopTierLevelUpResult { ShopTierUpResult = ShopTierUpResultEnum.HasMorePowerUpgrades }),
            Task.FromResult(new ShopTierLevelUpResult { ShopTierUpResult = ShopTierUpResultEnum.Completed, ShopStartLog = new List<LogAction> { Print("after powers") } }),
        });
        var sent = new List<string>();
        using var rig = RoundStartRig(result, r =>
        {
            r.Prefs.SetInt(PlayerPrefHelper.ShowTierUpPopupKey, 0);
            var popupObject = r.Host.Runtime.CreateObject("HeroPowerPopup");
            var container = popupObject.CreateChild("Choices");
            var popup = popupObject.AddComponent(new ShopHeroPowerUpgradePopup
            {
                scrollContentContainer = container,
                heroPowerUpgradePrefab = parent => parent.CreateChild("Choice").AddComponent<HeroPowerUpgradeButton>(),
                UpgradeHeroPower = id =>
                {
                    sent.Add(id);
                    return answers.Dequeue();
                },
            });
            // Hidden from the start, so finding it active later shows that the shop opened it.
            popupObject.SetActive(false);
            r.Shop.shopHeroPowerUpgradePopup = popup;
            // Two rounds of choices: three powers first, then a single one.
            r.Shop.CurrentPlayer!.SquadData!.Hero!.PowersToLevel = new List<List<string>> { new() { "a", "b", "c" }, new() { "d" } };
        });
        var popup = rig.Shop.shopHeroPowerUpgradePopup!;
        popup.controller = rig.Shop;
        rig.Shop.PerformActions(new List<LogAction> { Entry(LogActionType.ShopTierUpgrade) }, false);
        rig.Host.StepUntil(() => popup.GameObject.ActiveSelf, 60);
        // Thirty more frames give a second opening the time to disturb the buttons. The tier stays
        // at 1 as long as choices are pending.
        rig.Host.Step(30);
        Assert.Equal(new[] { "a", "b", "c" }, popup.Buttons.Select(b => b.PowerIdentifier));
        Assert.Equal(1, rig.Shop.CurrentPlayer!.ShopData!.ShopTier);

        popup.UpgradeButtonClick(popup.Buttons[1]);
        rig.Host.Step(3);
        // While the request is unanswered the buttons are off, so a second click cannot send
        // another one.
        Assert.True(popup.Buttons.All(b => !b.IsActive()));
        failed.SetResult(new ShopTierLevelUpResult { ShopTierUpResult = ShopTierUpResultEnum.Unknown });
        rig.Host.Step(3);
        Assert.True(popup.Buttons.All(b => b.IsActive()));
        // An Unknown result uses up no choice: both rounds are still there and the buttons work
        // again, so the same power can be retried.
        Assert.Equal(2, rig.Shop.CurrentPlayer.SquadData!.Hero!.PowersToLevel!.Count);

        popup.UpgradeButtonClick(popup.Buttons[1]);
        rig.Host.Step(3);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(new[] { "d" }, popup.Buttons.Select(b => b.PowerIdentifier));

        popup.UpgradeButtonClick(popup.Buttons[0]);
        rig.Host.StepUntil(() => rig.Info.Contains("after powers"), 120);
        // "b" appears twice, once for the failed try and once for the retry.
        Assert.Equal(new[] { "b", "b", "d" }, sent);
        Assert.Equal(2, rig.Shop.CurrentPlayer.ShopData.ShopTier);
        Assert.False(popup.GameObject.ActiveSelf);
    }
}
