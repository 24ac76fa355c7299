/*
 * Checks how ShopController plays action logs: their order, how long one entry holds back the
 * next, priority holds, failing entries and the table of ways. Tests queue entries with
 * PerformActions, step ShopRig's host until an expected line appears, then compare order, frames
 * or unit state. Print entries show up in Info, while board events go to Journal as text, an @ and
 * the frame number. Passing true queues a log behind the ones before it; passing false starts it
 * beside the queue.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Core.Client.Shop.Board;
using Vostrane.Tamrins.Logging;
using static Vostrane.Tamrins.Client.Tests.Shop.ShopRig;

namespace Vostrane.Tamrins.Client.Tests.Shop;

[Collection(ClientSingletonsCollection.Name)]
public sealed class ShopPlaybackTests
{
    /// <summary>
    /// The amount is given as a positive number and taken away from the unit: Damage(3) brings a
    /// health of 5 down to 2, and its feedback reads -3. By default the unit at position 1 hits the
    /// one at position 0, so both cards must be on the board.
    /// </summary>
    private static UnitStatChangeParameter Damage(int health, int target = 0, int source = 1) => new()
    {
        HealthChangeValue = health, ShowFeedback = true, TargetUnitPosition = target, SourceUnitPosition = source, IsSourcePlayerUnit = true,
        IsTargetPlayerUnit = true,
    };

    /// <summary>
    /// Packs the changes into one action, so they are queued as a single entry.
    /// </summary>
    private static LogAction Grouped(LogActionType type, params UnitStatChangeParameter[] entries) =>
        Entry(type, new GroupedActionParameter<UnitStatChangeParameter> { ActionParameters = entries.ToList() });

    [Fact]
    public void Two_logs_play_strictly_one_after_the_other_in_queue_order()
    {
        using var rig = new ShopRig();
        rig.Shop.PerformActions(new List<LogAction> { Print("A1"), Print("A2") }, true);
        rig.Shop.PerformActions(new List<LogAction> { Print("B1") }, true);
        // Read before any step: queueing alone is enough to make the shop busy.
        Assert.False(rig.Shop.CanPerformActions());
        rig.Host.StepUntil(() => rig.Info.Contains("B1"));
        // Keeps the two-letter messages, which are the printed ones, so that other lines in Info
        // do not disturb the comparison.
        Assert.Equal(new[] { "A1", "A2", "B1" }, rig.Info.Where(m => m.Length == 2).ToArray());
        rig.Host.Step(3);
        Assert.True(rig.Shop.CanPerformActions());
    }

    [Fact]
    public void An_empty_log_queues_nothing()
    {
        using var rig = new ShopRig();
        rig.Shop.PerformActions(new List<LogAction>(), true);
        Assert.Equal(0, rig.Shop.QueuedCount);
        Assert.True(rig.Shop.CanPerformActions());
    }

    [Fact]
    public void Damage_lands_then_its_feedback_starts_the_activation_early_and_the_next_entry_waits_for_the_feedback()
    {
        using var rig = new ShopRig();
        var target = rig.Board.AddCard(0, health: 5);
        rig.Board.AddCard(1);
        var activation = Entry(LogActionType.UnitPowerActivation, new PowerActivationParameter { SquadPosition = 1, IsInnatePower = true });
        var buff = Grouped(LogActionType.UnitStatsChange, new UnitStatChangeParameter
        {
            HealthChangeValue = 1, AttackChangeValue = 1, ShowFeedback = true, TargetUnitPosition = 0, SourceUnitPosition = 1,
        });
        rig.Shop.PerformActions(new List<LogAction> { Grouped(LogActionType.UnitTakeDamage, Damage(3)), activation, buff }, true);

        rig.Host.StepUntil(() => rig.Journal.Any(j => j.StartsWith("send 0")));
        // The projectile has been sent but has not landed, so the health is still untouched; it
        // changes on landing.
        Assert.Equal(5, target.Health);
        rig.Host.StepUntil(() => rig.Journal.Any(j => j.StartsWith("land 0")));
        Assert.Equal(2, target.Health);
        var journal = rig.Journal.Select(j => j.Split('@')[0]).ToList();
        var feedback = journal.IndexOf("take-damage -3 index 0");
        // IndexOf gives -1 when the line is missing, and at 0 there would be no line before it.
        // Either would break the lookup that follows.
        Assert.True(feedback > 0);
        // The activation stands directly before the feedback, so it was started by the landing and
        // did not wait for the feedback to end.
        Assert.Equal("activation True", journal[feedback - 1]);

        rig.Host.StepUntil(() => rig.Journal.Any(j => j.StartsWith("send 1")), 200);
        var feedbackEnd = Frame(rig, "take-damage end");
        var buffSent = Frame(rig, "send 1");
        // The buff, unlike the activation, waits: its projectile leaves after the feedback has
        // ended, and within 8 frames of it.
        Assert.InRange(buffSent - feedbackEnd, 1, 8);
        rig.Host.StepUntil(() => rig.Shop.CanPerformActions(), 200);
        // The activation was started early, out of its turn; it must not run again when the queue
        // reaches its entry.
        Assert.Equal(1, rig.Board.Cards[1].Activations);
    }

    [Fact]
    public void A_gold_change_never_holds_the_playback_the_next_entry_starts_two_frames_later()
    {
        using var rig = new ShopRig();
        rig.Board.AddCard(0);
        rig.Shop.PerformActions(new List<LogAction>
        {
            Entry(LogActionType.GoldChange, new GoldChangeParameter { GoldAmount = 2, SourceUnitPosition = 0 }),
            Print("next"),
        }, true);
        rig.Shop.goldSectionTransform = rig.Host.Runtime.CreateObject("Gold").Transform;
        rig.Host.StepUntil(() => rig.Journal.Any(j => j.StartsWith("send 5")));
        var sent = rig.Frame;
        rig.Host.StepUntil(() => rig.Info.Contains("next"));
        Assert.Equal(sent + 2, rig.Frame);
        // The next entry is already playing while the gold still stands at 10; the 2 are added
        // later, when the wait below sees 12.
        Assert.Equal(10, rig.Shop.CurrentPlayer!.ShopData!.GoldAmount);
        rig.Host.StepUntil(() => rig.Shop.CurrentPlayer!.ShopData!.GoldAmount == 12);
    }

    [Fact]
    public void An_unsupported_code_is_logged_and_the_rest_plays()
    {
        using var rig = new ShopRig();
        rig.Shop.PerformActions(new List<LogAction> { Entry(LogActionType.SetupSquad), Entry((LogActionType)777), Print("after") }, true);
        rig.Host.StepUntil(() => rig.Info.Contains("after"));
        Assert.Contains("Unsupported action: SetupSquad attempted", rig.Info);
        // 777 has no name in the enum, so the name in the message is empty and two spaces stand in
        // a row.
        Assert.Contains("Unsupported action:  attempted", rig.Info);
    }

    [Fact]
    public void A_failing_handler_is_logged_its_entry_skipped_and_the_playback_ends_with_its_clean_up()
    {
        using var rig = new ShopRig();
        // The gold change comes without a parameter, which makes its handler throw.
        rig.Shop.PerformActions(new List<LogAction> { Entry(LogActionType.GoldChange), Print("after") }, true);
        rig.Host.StepUntil(() => rig.Info.Contains("after"));
        Assert.NotEmpty(rig.Logs.Exceptions);
        rig.Host.Step(3);
        Assert.True(rig.Shop.CanPerformActions());
        // A failed entry must not leave this flag set behind it.
        Assert.False(rig.Board.ProjectilesQueued);
    }

    [Fact]
    public void A_late_damage_feedback_of_an_earlier_log_does_not_advance_the_current_playback()
    {
        using var rig = new ShopRig();
        rig.Board.AddCard(0);
        rig.Board.AddCard(1);
        // One second in the air keeps the first log's damage from landing until the second log is
        // under way.
        rig.Board.FlightSeconds = 1f;
        // The first log's damage is started beside the queue (flag cleared), so the second log runs when it lands.
        rig.Shop.PerformActions(new List<LogAction> { Grouped(LogActionType.UnitTakeDamage, Damage(1)) }, false);
        rig.Shop.PerformActions(new List<LogAction>
        {
            Print("second 0"),
            Entry(LogActionType.UnitPowerActivation, new PowerActivationParameter { SquadPosition = 1, IsInnatePower = true }),
        }, true);
        rig.Host.StepUntil(() => rig.Journal.Any(j => j.StartsWith("land 0")), 200);
        rig.Host.StepUntil(() => rig.Shop.CanPerformActions(), 400);
        // The late feedback belongs to the first log, so it must not start the second log's
        // activation a further time; one run is the entry's own.
        Assert.Equal(1, rig.Board.Cards[1].Activations);
    }

    [Fact]
    public void A_priority_hold_that_is_never_given_back_expires_after_fifteen_seconds()
    {
        using var rig = new ShopRig();
        rig.Shop.TakePriorityHold();
        rig.Shop.PerformActions(new List<LogAction> { Print("held") }, true);
        // The two waits enclose the limit: at 14 s the entry is still held, at 15.5 s it has
        // played.
        rig.Host.StepSeconds(14f);
        Assert.DoesNotContain("held", rig.Info);
        rig.Host.StepSeconds(1.5f);
        Assert.Contains("held", rig.Info);
    }

    [Fact]
    public void Holds_are_counted_the_first_release_does_not_free_the_playback()
    {
        using var rig = new ShopRig();
        rig.Shop.TakePriorityHold();
        rig.Shop.TakePriorityHold();
        rig.Shop.ReleasePriorityHold();
        // Two holds less one release leaves one, so the playback stays held until the second
        // release.
        Assert.True(rig.Shop.isPriorityAnimationPlaying);
        rig.Shop.ReleasePriorityHold();
        Assert.False(rig.Shop.isPriorityAnimationPlaying);
    }

    /// <summary>
    /// Pins sample entries of the table, with at least one code for each of the ways listed here,
    /// so that a changed way shows up by its code.
    /// </summary>
    [Theory]
    [InlineData(LogActionType.UnitTakeDamage, ShopActionWay.Flag)]
    [InlineData(LogActionType.UnitPowerActivation, ShopActionWay.Call)]
    [InlineData(LogActionType.UnitGiveExp, ShopActionWay.Nested)]
    [InlineData(LogActionType.UnitBought, ShopActionWay.Always)]
    [InlineData(LogActionType.GoldChange, ShopActionWay.Never)]
    [InlineData(LogActionType.ShopTierUpgrade, ShopActionWay.Always)]
    [InlineData(LogActionType.RemoveCard, ShopActionWay.Never)]
    [InlineData(LogActionType.DestroyUnit, ShopActionWay.Flag)]
    public void Each_code_is_played_its_own_way(LogActionType code, ShopActionWay way) => Assert.Equal(way, ShopController.Ways[code]);

    /// <summary>
    /// Being absent from the table is what these codes have in common. SetupSquad is among them,
    /// and the test above shows it logged as unsupported while the rest of the log plays on.
    /// </summary>
    [Fact]
    public void The_codes_the_shop_does_not_play_are_absent_from_the_table()
    {
        foreach (var code in new[] { LogActionType.Unknown, LogActionType.UnitDeath, LogActionType.UnitClash, LogActionType.ItemBought,
                     LogActionType.RerollShop, LogActionType.SetupSquad, LogActionType.CheatInvalidPlayer, LogActionType.ServerMaintenance })
            Assert.False(ShopController.Ways.ContainsKey(code), code.ToString());
    }

    /// <summary>
    /// Returns the frame of the first journal line that starts with the prefix: a line reading send
    /// 1@57 gives 57. First throws if there is no such line, so wait for the event before asking
    /// for its frame.
    /// </summary>
    private static long Frame(ShopRig rig, string prefix) =>
        long.Parse(rig.Journal.First(j => j.StartsWith(prefix)).Split('@')[1]);
}
