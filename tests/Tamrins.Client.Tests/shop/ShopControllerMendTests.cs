/*
 * Covers the shop's busy state, its button binding and its failure paths. A test builds its own
 * ShopRig, scripts a request through the constructor where it needs one, drives the shop and steps
 * the host until a log line, popup or idle state shows. CanPerformActions is the usual sign that
 * the shop has become idle again.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Engine.Events;
using static Vostrane.Tamrins.Client.Tests.Shop.ShopRig;

namespace Vostrane.Tamrins.Client.Tests.Shop;

/// <summary>
/// Tests of one xUnit collection run one after another, which matters here because SceneEvents is
/// static and shared by whatever rig is alive.
/// </summary>
[Collection(ClientSingletonsCollection.Name)]
public sealed class ShopControllerMendTests
{
    [Fact]
    public void The_playback_that_runs_counts_as_busy_after_it_left_the_queue()
    {
        using var rig = new ShopRig();
        rig.Shop.TakePriorityHold();
        rig.Shop.PerformActions(new List<LogAction> { Print("first"), Print("second") }, true);
        rig.Host.StepUntil(() => rig.Info.Contains("first"));
        // An empty queue does not mean an idle shop: the playback has already left it, yet new
        // actions are still refused.
        Assert.Equal(0, rig.Shop.QueuedCount);
        Assert.False(rig.Shop.CanPerformActions());
        rig.Shop.ReleasePriorityHold();
        rig.Host.StepUntil(() => rig.Shop.CanPerformActions(), 60);
    }

    [Fact]
    public void Buttons_are_bound_once_however_often_the_scene_turns_active()
    {
        using var rig = new ShopRig();
        var menu = rig.Host.Runtime.CreateObject("btnMenu").AddComponent<Vostrane.Tamrins.Core.Client.Ui.Buttons.RegularButtonElement>();
        rig.Shop.btnMenu = menu;
        SceneEvents.SceneSetActiveEvent.Trigger();
        SceneEvents.SceneSetActiveEvent.Trigger();
        menu.TriggerOnClick();
        rig.Host.Step(2);
        // The whole journal is compared, so a second binding that changed the scene again would
        // add an entry and fail.
        Assert.Equal(new[] { "character selection" }, rig.Scenes.Journal);
    }

    [Fact]
    public void A_failed_reload_from_the_rules_keeps_the_run_held()
    {
        using var rig = new ShopRig();
        var held = rig.Players.currentPlayer;
        rig.Host.StepUntilCompleted(rig.Shop.ReloadSceneFromServer());
        // Compared by identity: the run must be the very same object after the reload, even though
        // the shop scene was loaded again.
        Assert.Same(held, rig.Players.currentPlayer);
        Assert.Equal(new[] { "shop" }, rig.Scenes.Journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reroll_answered_without_a_log_or_failing_plays_nothing_and_gives_the_full_views_back(bool fails)
    {
        using var rig = new ShopRig(s => s.CycleShopRequest = () => fails
            ? Task.FromException<BaseResult?>(new InvalidOperationException("refused"))
            : Task.FromResult<BaseResult?>(new BaseResult()));
        rig.Shop.RerollButton();
        // Checked before any frame is stepped, so the click itself has to switch the full views
        // off.
        Assert.False(rig.Shop.canShowCardFullView);
        rig.Host.StepUntil(() => rig.Shop.CanPerformActions(), 60);
        Assert.True(rig.Shop.canShowCardFullView);
        // A further playback has to reach its print, which shows that the unanswered reroll did
        // not leave the queue stuck.
        rig.Shop.PerformActions(new List<LogAction> { Print("after") }, true);
        rig.Host.StepUntil(() => rig.Info.Contains("after"), 60);
    }

    [Fact]
    public void A_second_tier_click_while_the_first_waits_for_its_answer_sends_nothing()
    {
        // Left open over both clicks, so the first request is still pending when the second click
        // arrives.
        var answer = new TaskCompletionSource<BaseResult>();
        var calls = 0;
        using var rig = new ShopRig(s => s.UpgradeShopTierRequest = () =>
        {
            calls++;
            return answer.Task;
        });
        rig.Shop.TierButton();
        rig.Shop.TierButton();
        Assert.Equal(1, calls);
        Assert.False(rig.Shop.CanPerformActions());
        answer.SetResult(new BaseResult { LogActions = new List<LogAction> { Print("tier log") } });
        rig.Host.StepUntil(() => rig.Info.Contains("tier log"), 60);
        rig.Host.StepUntil(() => rig.Shop.CanPerformActions(), 60);
    }

    [Fact]
    public void A_failed_load_of_the_run_shows_the_combat_error_with_a_reload()
    {
        // The load fails during the rig's own set-up, so stepping frames is enough to bring up the
        // popup.
        using var rig = new ShopRig(boardSetUp: b => b.LoadFails = true);
        rig.Host.StepUntil(() => rig.Popups.Open is not null, 60);
        Assert.Equal(("COMBAT_ERROR", "RETRY_SHOP"), (rig.Popups.Open!.WarningTextKey, rig.Popups.Open.ConfirmTextKey));
    }
}
