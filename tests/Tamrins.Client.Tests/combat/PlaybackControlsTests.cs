/*
 * Checks how fast play, skipping, pausing and the last hit share one time scale in the real combat
 * scene. Each test builds a CombatRig, drives the combat controller and its pause menu directly,
 * and reads the resulting scale. Fast play gives 2, skipping 4 and a pause 0, while a forced scale
 * for the last hit overrides them until AfterLastHitActions. The final test covers skipping single
 * feedbacks, which have to be tracked by the controller first.
 */
using Vostrane.Tamrins.Client.Tests.Ui.Cards;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Engine.Feedbacks;
using static Vostrane.Tamrins.Client.Tests.Combat.CombatLogs;

namespace Vostrane.Tamrins.Client.Tests.Combat;

[Collection(CardsCollection.Name)]
public sealed class PlaybackControlsTests
{
    [Fact]
    public void Fast_then_skip_speeds_write_the_preference_and_a_pause_holds_until_released()
    {
        using var rig = new CombatRig(TwoSquads());
        rig.Combat.TogglePlayMode(true);
        Assert.True(rig.Combat.IsAutoPlayActive);
        Assert.True(rig.Combat.IsFastPlayActive);
        Assert.Equal(2f, rig.Scale);
        Assert.Equal(1, rig.Preferences.GetInt(CombatController.AutoPlay_PrefKeyName));

        // Skipping replaces the fast speed instead of multiplying it, and asking twice changes
        // nothing. Ending it returns to 2, the speed of fast play.
        rig.Combat.ToggleSkip(true);
        Assert.Equal(4f, rig.Scale);
        rig.Combat.ToggleSkip(true);
        Assert.Equal(4f, rig.Scale);
        rig.Combat.ToggleSkip();
        Assert.Equal(2f, rig.Scale);
        Assert.False(rig.Combat.IsAccelerated);

        rig.Combat.PauseMenu!.Open();
        Assert.Equal(0f, rig.Scale);
        rig.Combat.PauseMenu.Close();
        Assert.Equal(2f, rig.Scale);
    }

    [Fact]
    public void A_full_view_and_the_pause_menu_overlap_without_freezing_or_speeding_the_combat()
    {
        using var rig = new CombatRig(TwoSquads());
        rig.Combat.TogglePlayMode(true);
        // Two holds overlap under different keys. Releasing the full view leaves the menu's hold
        // in place, so the scale stays 0 until the menu closes too.
        rig.Combat.PauseMenu!.Pause(CombatSimulationUnit.FullViewHold);
        rig.Combat.PauseMenu.Open();
        rig.Combat.PauseMenu.Unpause(CombatSimulationUnit.FullViewHold);
        Assert.Equal(0f, rig.Scale);
        rig.Combat.PauseMenu.Close();
        Assert.Equal(2f, rig.Scale);
    }

    [Fact]
    public void The_last_hit_plays_at_normal_speed_and_closing_the_pause_menu_does_not_speed_it()
    {
        using var rig = new CombatRig(TwoSquads());
        rig.Combat.TogglePlayMode(true);
        var effect = rig.Combat.lastDamageInstanceEffect!;
        rig.Combat.PauseMenu!.Open();
        // The forced scale wins over both the open menu and fast play, so neither hiding nor
        // reopening the menu moves it from 1.
        rig.Host.Runtime.TimeScales.Force(1f);
        rig.Combat.PauseMenu.SetActive(false);
        Assert.Equal(1f, rig.Scale);
        rig.Combat.PauseMenu.Open();
        Assert.Equal(1f, rig.Scale);
        // Lifts the forced scale and brings back 2, not 0, although the menu was opened again
        // meanwhile.
        rig.Combat.AfterLastHitActions();
        Assert.Equal(2f, rig.Scale);
        Assert.False(LastDamageInstanceEffect.IsPlaying);
        _ = effect;
    }

    [Fact]
    public void A_second_skip_within_a_tenth_of_a_second_or_during_the_last_hit_does_nothing()
    {
        using var rig = new CombatRig(TwoSquads());
        var first = Long(rig, "First");
        rig.Combat.SkipCurrentAction();
        Assert.False(first.IsPlaying);

        // This skip comes 0.05 seconds after the first and is ignored; the next, 0.15 seconds
        // after it, works.
        var second = Long(rig, "Second");
        rig.Host.StepSeconds(0.05f);
        rig.Combat.SkipCurrentAction();
        Assert.True(second.IsPlaying);
        rig.Host.StepSeconds(0.1f);
        rig.Combat.SkipCurrentAction();
        Assert.False(second.IsPlaying);

        // Waits out the tenth of a second, so the running last-hit effect is what blocks the third
        // skip.
        rig.Host.StepSeconds(0.2f);
        var third = Long(rig, "Third");
        var front = rig.Host.Runtime.CreateObject("Highlighted");
        rig.Combat.lastDamageInstanceEffect!.Play([front]);
        rig.Combat.SkipCurrentAction();
        Assert.True(third.IsPlaying);
        rig.Combat.lastDamageInstanceEffect.Stop();
    }

    /// <summary>
    /// The step does nothing for three seconds, far longer than the test runs, so a player that has
    /// stopped was stopped by a skip. Tracking it is what lets SkipCurrentAction reach it.
    /// </summary>
    private static FeedbackPlayer Long(CombatRig rig, string name)
    {
        var player = rig.Host.Runtime.CreateObject(name).AddComponent<FeedbackPlayer>();
        player.AddStep(new ValueFeedbackStep(_ => { }) { Duration = 3f });
        player.Play();
        rig.Combat.TrackFeedback(player);
        return player;
    }
}
