/*
 * Runs the combat controller's progression check with a replaced ProgressionCheck delegate, so the
 * test decides how and when the answer arrives. While the answer is pending, both the UI
 * controller and the end-of-run page are marked as checking. Afterwards the records, or an empty
 * list on failure, reach the progression page inside the team tab.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Client.Tests.Combat;

/// <summary>The end of a run in the combat scene: the progression check and its hand-over to the end-of-run page.</summary>
[Collection(Vostrane.Tamrins.Client.Tests.Ui.Cards.CardsCollection.Name)]
public sealed class RunEndTests
{
    private static readonly ProgressionUnlockParameter Unlock = new() { OriginalProgress = 2, NewProgress = 6, TargetProgress = 6, IsUnlocked = true };

    [Fact]
    public void The_progression_check_marks_the_page_checking_until_it_hands_over_its_records()
    {
        using var rig = new CombatRig([CombatLogs.Setup(true, (1, 1)), CombatLogs.Setup(false, (1, 1))]);
        var ui = rig.Combat.CombatUIController!;
        var page = ui.endGamePage!;
        // Its task stays open until SetResult, which lets the test look at the state in between.
        var check = new TaskCompletionSource<List<ProgressionUnlockParameter>>();
        var asked = -1;
        rig.Combat.ProgressionCheck = gained =>
        {
            asked = gained;
            return check.Task;
        };

        // Not awaited: the call runs up to the pending check before returning, so the gained value
        // and the flags can be read at once.
        var running = rig.Combat.RunCheckPlayerProgressionAsync(7);

        Assert.Equal(7, asked);
        Assert.True(ui.IsCheckingUnlocks && page.IsCheckingUnlocks);
        check.SetResult([Unlock]);
        rig.Host.StepUntil(() => running.IsCompleted);
        Assert.False(ui.IsCheckingUnlocks || page.IsCheckingUnlocks);
        Assert.Equal([Unlock], page.tabController!.teamTab!.progressionPage!.ProgressionUnlocks);
    }

    [Fact]
    public void A_failing_progression_check_hands_over_no_records_and_logs_why()
    {
        using var rig = new CombatRig([CombatLogs.Setup(true, (1, 1)), CombatLogs.Setup(false, (1, 1))]);
        var ui = rig.Combat.CombatUIController!;
        // The task has already failed when it is returned; the failure must end in the log and
        // still clear the flags.
        rig.Combat.ProgressionCheck = _ => Task.FromException<List<ProgressionUnlockParameter>>(new InvalidOperationException("cloud down"));

        var running = rig.Combat.RunCheckPlayerProgressionAsync(3);
        rig.Host.StepUntil(() => running.IsCompleted);

        Assert.False(ui.IsCheckingUnlocks || ui.endGamePage!.IsCheckingUnlocks);
        Assert.Empty(ui.endGamePage!.tabController!.teamTab!.progressionPage!.ProgressionUnlocks);
        Assert.Contains(rig.Logged, e => e.Level == LogLevel.Error && e.Message.StartsWith("[CombatController] Error while checking player progression: ") && e.Message.Contains("cloud down"));
    }
}
