/*
 * Plays short text scripts on a headless stage and checks the failure text, the journalled events
 * and the frames used. ScriptStage.Play parses a script, then alternates a player tick with a host
 * frame until the player is finished, so the frame count is the number of host steps between the
 * first tick and the last. Further scripts on one stage find the pointer, journal and objects as
 * the former script left them, while Frames restarts at zero. A callback given to Play runs after
 * a tick and before the frame whose number it receives.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Scripting;

public sealed class ScriptPlayerTests
{
    [Fact]
    public void A_click_on_a_named_object_reaches_it_through_the_pointer_in_three_frames()
    {
        using var stage = new ScriptStage();

        var player = stage.Play("click Button");

        Assert.Null(player.Failure);
        Assert.Equal(["Button:enter", "Button:down", "Button:up", "Button:click"], stage.Journal);
        Assert.Equal(3, stage.Frames);
    }

    [Fact]
    public void A_stop_on_a_scene_ends_only_there_and_a_scene_wait_takes_any_of_its_names()
    {
        using var stage = new ScriptStage();

        // The active scene is "Untitled", so the first stop is passed over and the wait succeeds
        // through the second of its two names. The second stop must then end the script, because
        // the wait for the missing "Nowhere" after it would set a failure.
        var player = stage.Play("stop when scene Elsewhere\nwait scene Elsewhere|Untitled 2\nstop when scene Untitled\nwait shown Nowhere 5");

        Assert.Null(player.Failure);
        Assert.True(player.IsFinished);
    }

    [Fact]
    public void Press_holds_the_button_until_release_and_a_release_elsewhere_is_no_click()
    {
        using var stage = new ScriptStage();

        // The pointer belongs to the stage's runtime, not to the player, so the button held by
        // this script is still down when the next one starts.
        stage.Play("press Button\nwait 3");
        Assert.Equal(["Button:enter", "Button:down"], stage.Journal);
        Assert.True(stage.Host.Runtime.Pointer.IsDown);

        // The point (640, 650) lies below every element of the stage. The button that took the
        // press still gets the up event, but no click, since the pointer is no longer over it.
        stage.Play("hover @640,650 4\nrelease");
        Assert.Equal(["Button:enter", "Button:down", "Button:up"], stage.Journal);
        Assert.False(stage.Host.Runtime.Pointer.IsDown);
    }

    [Fact]
    public void A_goto_jumps_only_when_its_object_is_shown_and_lets_a_frame_run()
    {
        using var stage = new ScriptStage();

        // "Nothing" is not on the stage, so the first goto falls through to the click. The second
        // one jumps over another click, which would have journalled down, up and click again.
        // Three of the five frames are the click, which leaves two for the gotos.
        var player = stage.Play("goto skip when shown Nothing\nclick Button\nlabel skip\ngoto end when shown Button\nclick Button\nlabel end");

        Assert.Null(player.Failure);
        Assert.Equal(["Button:enter", "Button:down", "Button:up", "Button:click"], stage.Journal);
        Assert.Equal(5, stage.Frames);
    }

    [Fact]
    public void Hover_only_enters()
    {
        using var stage = new ScriptStage();

        stage.Play("hover Button 3");

        Assert.Equal(["Button:enter"], stage.Journal);
        // The button spans (100, 100) to (300, 180), so its centre, where a named object is
        // hovered, is (200, 140).
        Assert.Equal(new Vector2(200, 140), stage.Host.Runtime.Pointer.Position);
    }

    /// <summary>
    /// The same drag is written three ways: to a point over some frames, onto a named object, and
    /// by hand as press, hovers and release. The closing wait compares the card's centre with the
    /// target, so a drop that is off fails the script.
    /// </summary>
    [Theory]
    [InlineData("drag Card @900,400 10\nwait at Card @900,400 1")]
    [InlineData("drag Card Button 1\nwait at Card Button 1")]
    [InlineData("press Card\nhover @600,250 6\nhover @900,400 6\nrelease\nwait at Card @900,400 1")]
    public void A_drag_moves_a_card_to_where_it_is_dropped(string script)
    {
        using var stage = new ScriptStage();

        var player = stage.Play(script);

        Assert.Null(player.Failure);
        Assert.NotEqual(new Vector2(200, 300), stage.CardCentre);
    }

    [Fact]
    public void Points_and_objects_scale_with_the_window()
    {
        // At 640 × 360 a layout unit is half a pixel: the click at (200, 140) lands on screen at
        // (100, 70), and a card centred at (900, 400) shows at (450, 200). The script keeps using
        // layout points whatever the window's size.
        using var stage = new ScriptStage(640, 360);

        stage.Play("click @200,140\ndrag Card @900,400 8\nwait at Card @900,400 1");

        Assert.Equal(["Button:enter", "Button:down", "Button:up", "Button:click"], stage.Journal.Take(4));
        Assert.Null(stage.Player!.Failure);
        Assert.Equal(new Vector2(450, 200), stage.Card.RectTransform!.Canvas!.CanvasToScreen(stage.CardCentre));
    }

    [Fact]
    public void Keys_are_pressed_held_and_text_typed_through_the_devices()
    {
        using var stage = new ScriptStage();

        var player = stage.Play("key Enter\nhold A 3\ntype \"hi there\"");

        Assert.Null(player.Failure);
        Assert.Equal(["key down:Enter", "key up:Enter", "key down:A", "key up:A", "typed:hi there"], stage.Journal);
        // The key press takes two frames, down and then up, the hold takes its three and one more
        // for the release, and the text comes in a single frame.
        Assert.Equal(2 + 4 + 1, stage.Frames);
    }

    [Fact]
    public void A_name_that_repeats_needs_its_path()
    {
        using var stage = new ScriptStage();

        // Both panels hold a "Title", so the bare name is refused and the message lists the full
        // paths. A trailing part of the path is enough to settle it, but names must match whole:
        // "itle" finds nothing.
        var failed = stage.Play("hover Title");
        Assert.Equal("script stage.script, line 1 (hover Title): 2 shown objects match \"Title\" (Stage/Left/Title, Stage/Right/Title); give more of the path", failed.Failure);

        Assert.Null(stage.Play("hover Right/Title\nhover Stage/Left/Title").Failure);
        Assert.Contains("no object is named \"Middle/Title\"", stage.Play("hover Middle/Title").Failure);
        Assert.Contains("no object is named \"itle\"", stage.Play("hover itle").Failure);
    }

    [Theory]
    [InlineData("# look for it\n\nclick Nowhere", "line 3 (click Nowhere): no object is named \"Nowhere\"")]
    [InlineData("wait 2\ndrag Card Secret", "line 2 (drag Card Secret): \"Secret\" exists but is not shown (Stage/Secret)")]
    [InlineData("wait hidden Nowhere", "line 1 (wait hidden Nowhere): no object is named \"Nowhere\"")]
    public void A_missing_or_hidden_object_fails_the_step_at_once_with_its_line(string script, string failure)
    {
        using var stage = new ScriptStage();

        // The added click would reach the journal if the player went on after a failed step.
        var player = stage.Play(script + "\nclick Button");

        Assert.Equal($"script stage.script, {failure}", player.Failure);
        Assert.DoesNotContain("Button:click", stage.Journal);
        // A failed step must not leave input queued that a later frame would still read.
        Assert.Equal(0, stage.Host.Input.QueuedFrames);
    }

    [Theory]
    [InlineData("wait scene Elsewhere 5", "the scene \"Elsewhere\" was not active (active: \"Untitled\")")]
    [InlineData("wait shown Secret 5", "\"Secret\" exists but is not shown (Stage/Secret)")]
    [InlineData("wait hidden Button 5", "\"Button\" was still shown")]
    [InlineData("wait status CLICK_TO_START 5", "the login status \"CLICK_TO_START\" was not shown (last: \"no login screen\")")]
    [InlineData("wait log \"^Never\" 5", "no log line matched \"^Never\"")]
    [InlineData("wait text \"Centre title\" 5", "no shown text contains \"Centre title\"")]
    [InlineData("wait at Card @900,400 5", "\"Card\" was at @200,300, not at @900,400")]
    public void A_wait_that_runs_out_fails_after_its_frames_naming_what_it_awaited(string line, string awaited)
    {
        using var stage = new ScriptStage();

        var player = stage.Play("wait 1\n" + line);

        Assert.Equal($"script stage.script, line 2 ({line}): waited 5 frames: {awaited}", player.Failure);
        Assert.Equal(1 + 5, stage.Frames);
    }

    [Fact]
    public void Waits_end_in_the_frame_their_condition_comes()
    {
        using var stage = new ScriptStage();
        var secret = stage.Canvas.Find("Secret")!;
        var title = stage.Canvas.Find("Left/Title")!.GetComponent<Label>()!;

        var player = stage.Play("wait scene Untitled 1\nwait shown Secret 30\nwait hidden Button 30\nwait text \"Renamed\" 30\nwait log \"^Login: .* loaded$\" 30",
            frame =>
            {
                if (frame == 4)
                    secret.SetActive(true);
                if (frame == 8)
                    stage.Button.SetActive(false);
                if (frame == 12)
                    title.Text = "Renamed title";
                if (frame == 16)
                    stage.Player!.Heard("Login: Assets loaded twice");
                if (frame == 17)
                    stage.Player!.Heard("Login: Assets fully loaded");
            });

        Assert.Null(player.Failure);
        Assert.Equal(18, stage.Frames);
    }

    [Fact]
    public void A_canvas_group_faded_to_nothing_hides_what_is_under_it()
    {
        using var stage = new ScriptStage();
        // The title itself stays active; its parent's alpha of zero alone makes it count as not
        // shown, for both the object and the text wait. Half transparent counts as shown again.
        var fade = stage.Canvas.Find("Left")!.AddComponent(new CanvasGroup { Alpha = 0f });

        Assert.Contains("\"Left/Title\" exists but is not shown", stage.Play("wait shown Left/Title 2").Failure);
        Assert.Contains("no shown text contains \"Left title\"", stage.Play("wait text \"Left title\" 2").Failure);

        fade.Alpha = 0.5f;
        Assert.Null(stage.Play("wait shown Left/Title 1\nwait text \"Left title\" 1").Failure);
    }

    [Fact]
    public void A_log_line_is_matched_once_and_only_lines_heard_count()
    {
        using var stage = new ScriptStage();

        // The line is heard while the first wait is running, and that wait uses it up. The second
        // wait needs a new line and runs out. The callback goes through stage.Player because Play
        // has not returned yet.
        var player = stage.Play("wait log \"ready\" 10\nwait log \"ready\" 10", frame =>
        {
            if (frame == 0)
                stage.Player!.Heard("Server: ready");
        });

        Assert.Equal("script stage.script, line 2 (wait log \"ready\" 10): waited 10 frames: no log line matched \"ready\"", player.Failure);
    }

    [Fact]
    public void Screenshots_go_under_the_output_folder_and_a_shot_never_written_fails()
    {
        using var stage = new ScriptStage();

        var player = stage.Play("screenshot login/first.png\nscreenshot second.png");

        // The same full paths must appear both in what the screenshot service was asked for and in
        // the player's own list, and the "login" subfolder must have been made.
        var expected = new[] { Path.Combine(stage.OutputDir, "login", "first.png"), Path.Combine(stage.OutputDir, "second.png") };
        Assert.Null(player.Failure);
        Assert.Equal(expected, stage.Screenshots.Requested);
        Assert.Equal(expected, player.Screenshots);
        Assert.True(Directory.Exists(Path.Combine(stage.OutputDir, "login")));

        // From here the requested file is not written, so the step waits its 30 frames and fails
        // instead of reporting a picture that does not exist.
        stage.Screenshots.Saves = false;
        Assert.StartsWith($"script stage.script, line 1 (screenshot third.png): waited 30 frames: the screenshot {Path.Combine(stage.OutputDir, "third.png")} was not written",
            stage.Play("screenshot third.png").Failure);
    }

    [Fact]
    public void Stop_ends_the_script_as_passed_and_an_empty_script_passes_at_once()
    {
        using var stage = new ScriptStage();

        // The stop takes no frame of its own: the three counted are the click's. The step after it
        // would fail on a missing object if it were reached.
        Assert.Null(stage.Play("click Button\nstop\nclick Nowhere").Failure);
        Assert.Equal(3, stage.Frames);
        Assert.Null(stage.Play("# nothing to do\n").Failure);
        Assert.Equal(0, stage.Frames);
    }

    [Fact]
    public void Abort_names_the_step_that_was_playing()
    {
        using var stage = new ScriptStage();

        var player = stage.Play("wait 2\nwait shown Secret 100", frame =>
        {
            if (frame == 5)
                stage.Player!.Abort("the window was closed");
        });

        Assert.Equal("script stage.script, line 2 (wait shown Secret 100): the window was closed", player.Failure);
    }
}
