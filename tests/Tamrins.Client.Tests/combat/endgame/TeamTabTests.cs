/*
 * Checks the unlock bar of the team tab, the walk through the unlock records and the pop-up it
 * opens. A test gives records to the progression page, usually calls SetupUnlocks to put the bar
 * at its starting value, then starts AnimateUnlocks and steps frames until the state it looks for
 * is reached. The walk stops at an open pop-up until CloseUnlockPage is called, so a test has to
 * close it for the walk to go on. xUnit makes a new instance for each test, so the rig and its
 * records are not shared.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Client.Tests.Combat.EndGame;

/// <summary>The squad tab's unlock walk and the unlock pop-up, on the page as the combat scene builds it.</summary>
public sealed class TeamTabTests : IDisposable
{
    private readonly EndGameRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// By default the record moves the bar and unlocks nothing. Its entity id equals that of the
    /// catalogue hero in the thumbnail test, which finds the picture through it, so the two must
    /// change together.
    /// </summary>
    private static ProgressionUnlockParameter Hero(int from, int to, int cost, bool unlocked = false, bool completed = false, string image = "hero_a") => new()
    {
        OriginalProgress = from,
        NewProgress = to,
        TargetProgress = cost,
        UnlockedEntityType = UnlockableEntityType.Hero,
        EntityId = "8ef525ff-4c08-4449-b6fb-8f5f3291e6c3",
        IsUnlocked = unlocked,
        ImageReference = image,
        NameKey = "HERO_A",
        IsCompleted = completed,
    };

    private string UnlockText => rig.Team.unlockProgress!.BarText!.Text;

    /// <summary>
    /// A fraction from 0 to 1: progress 3 of 10 reads as 0.3.
    /// </summary>
    private float UnlockFill => rig.Team.unlockProgress!.ForegroundProgress;

    [Fact]
    public void Without_records_the_bar_reads_0_of_0_empty_the_banner_is_hidden_and_the_walk_ends_at_once()
    {
        rig.Team.SetupUnlocks();

        Assert.Equal(("0 / 0", 0f), (UnlockText, UnlockFill));
        Assert.False(rig.Team.unlockCompletedBanner!.ActiveSelf);
        // With no record to play, the task is already complete when it is returned, and no frame
        // needs to be stepped.
        Assert.True(rig.Team.AnimateUnlocks().IsCompleted);
    }

    [Fact]
    public void A_node_of_cost_0_shows_a_full_bar()
    {
        // A cost of 0 leaves nothing to divide by; the node counts as full, unlike the empty bar
        // shown when there are no records.
        rig.Progression.SetProgressionUnlocks([Hero(0, 0, 0)]);

        rig.Team.SetupUnlocks();

        Assert.Equal(1f, UnlockFill);
    }

    [Fact]
    public void An_unmoved_record_that_unlocks_nothing_passes_at_once()
    {
        // Progress goes from 3 to 3 and nothing is unlocked, so there is neither a bar movement
        // nor a pop-up to wait for.
        rig.Progression.SetProgressionUnlocks([Hero(3, 3, 10)]);
        rig.Team.SetupUnlocks();

        var walk = rig.Team.AnimateUnlocks();

        Assert.True(walk.IsCompleted);
        Assert.False(rig.Progression.IsUnlockPageShown);
        Assert.Equal(("3 / 10", 0.3f), (UnlockText, UnlockFill));
    }

    [Fact]
    public void Unlocked_nodes_fill_reset_and_open_the_popup_one_at_a_time_each_waiting_for_the_close()
    {
        rig.ShowPanel();
        rig.Progression.SetProgressionUnlocks([Hero(4, 10, 10, unlocked: true), Hero(0, 5, 5, unlocked: true, image: "hero_b"), Hero(0, 2, 8)]);
        rig.Team.SetupUnlocks();
        var fills = new List<float>();
        // Notes the fill at the moment the bar stops, since the walk empties it again before the
        // pop-up is seen: 1 is recorded here although the bar reads 0 below.
        rig.Team.unlockProgress!.IncreasingStops += () => fills.Add(UnlockFill);
        // The walk is started directly and not through Run, so the context has to be installed by
        // hand first.
        rig.Host.InstallContext();

        var walk = rig.Team.AnimateUnlocks();
        rig.Until(() => rig.Progression.IsUnlockPageShown);

        Assert.Equal([1f], fills);
        Assert.Equal(0f, UnlockFill);
        Assert.Equal("hero_a", rig.Progression.imgUnlockedEntity!.Sprite!.Name);
        // Three seconds with the pop-up left open show that the second bar does not start behind
        // it: there is still one recorded stop.
        rig.Host.StepSeconds(3);
        Assert.Single(fills);
        Assert.False(walk.IsCompleted);

        rig.Progression.CloseUnlockPage();
        rig.Until(() => rig.Progression.IsUnlockPageShown);

        Assert.Equal("hero_b", rig.Progression.imgUnlockedEntity!.Sprite!.Name);
        rig.Progression.CloseUnlockPage();
        // The third record unlocks nothing, so the walk ends without another pop-up and leaves the
        // bar at 2 of 8, which is 0.25.
        rig.Until(() => walk.IsCompleted);
        Assert.Equal(0.25f, UnlockFill, 3);
        Assert.Equal("2 / 8", UnlockText);
    }

    [Fact]
    public void A_completed_path_ends_full_with_its_banner()
    {
        // Completed but not unlocked, so no pop-up opens and Run can reach the end without a
        // close.
        rig.Progression.SetProgressionUnlocks([Hero(8, 8, 8, completed: true)]);
        rig.Team.SetupUnlocks();

        rig.Run(rig.Team.AnimateUnlocks);

        Assert.Equal(1f, UnlockFill);
        Assert.True(rig.Team.unlockCompletedBanner!.ActiveSelf);
    }

    [Fact]
    public void The_walk_waits_for_the_records_of_a_check_still_running()
    {
        rig.Progression.IsCheckingUnlocks = true;
        rig.Host.InstallContext();
        var walk = rig.Team.AnimateUnlocks();
        rig.Host.Step(30);
        Assert.False(walk.IsCompleted);

        // The records come in through the page this time. The test never clears the checking flag
        // itself, so this call is what lets the waiting walk go on.
        rig.Page.SetProgressionUnlocks([Hero(0, 9, 9, unlocked: true)]);
        rig.Until(() => rig.Progression.IsUnlockPageShown);
        rig.Progression.CloseUnlockPage();
        rig.Until(() => walk.IsCompleted);
    }

    [Fact]
    public void A_bar_that_never_reports_its_stop_is_released_at_the_safety_limit()
    {
        rig.Team.animSafetyTimeLimit = 2f;
        // A disabled bar does not raise its stop, which leaves the limit of 2 seconds to end the
        // wait. The range below allows 0.2 seconds more for the frames stepped around it.
        rig.Team.unlockProgress!.Enabled = false;
        rig.Progression.SetProgressionUnlocks([Hero(1, 4, 10)]);
        var started = rig.Host.Runtime.Time.UnscaledTime;

        rig.Run(rig.Team.AnimateUnlocks);

        Assert.InRange(rig.Host.Runtime.Time.UnscaledTime - started, 2.0, 2.2);
        Assert.Contains(rig.Logged, e => e.Level == LogLevel.Warning && e.Message.Contains("unlock bar did not report"));
    }

    [Fact]
    public void A_record_that_unlocks_nothing_opens_no_popup()
    {
        rig.Progression.ShowUnlockPage(Hero(0, 3, 9));

        Assert.False(rig.Progression.IsUnlockPageShown);
    }

    [Fact]
    public void A_hero_picture_that_does_not_load_falls_back_to_the_catalogue_thumbnail()
    {
        // The loader of the rig gives nothing for "missing", so the picture must come from this
        // catalogue, found by the hero's id.
        var game = rig.Host.Runtime.CreateObject("Game").AddComponent(new GameManager());
        game.CatalogData = new CatalogData { AllHeroModels = [new HeroModel { Id = Guid.Parse("8ef525ff-4c08-4449-b6fb-8f5f3291e6c3"), ThumbnailImageReference = "hero_thumb" }] };

        rig.Progression.ShowUnlockPage(Hero(0, 9, 9, unlocked: true, image: "missing"));

        Assert.True(rig.Progression.imgUnlockedEntity!.GameObject.ActiveSelf);
        Assert.Equal("hero_thumb", rig.Progression.imgUnlockedEntity.Sprite!.Name);
    }

    [Fact]
    public void Two_waits_before_a_close_end_together_and_a_later_one_waits_for_the_next_close()
    {
        var first = rig.Progression.WaitForCloseAsync();
        var second = rig.Progression.WaitForCloseAsync();

        rig.Progression.CloseUnlockPage();
        // Begun after the close, so that close does not count for it; a wait is ended by the next
        // close and not by an earlier one.
        var third = rig.Progression.WaitForCloseAsync();

        Assert.True(first.IsCompleted && second.IsCompleted);
        Assert.False(third.IsCompleted);
        rig.Progression.CloseUnlockPage();
        Assert.True(third.IsCompleted);
    }

    [Fact]
    public void The_records_given_out_are_a_copy()
    {
        rig.Progression.SetProgressionUnlocks([Hero(0, 1, 2)]);

        // Empties the list that was handed out; reading the property again must still give the
        // record.
        rig.Progression.ProgressionUnlocks.Clear();

        Assert.Single(rig.Progression.ProgressionUnlocks);
    }
}
