/*
 * Checks clickable elements by driving them with pointer taps and direct calls on a UiRig. The
 * button callbacks and the feedbacks made with rig.Feedback write their names to rig.Journal, so
 * one list shows both what ran and in which order. A pointer tap passes a guard that pauses the
 * element for a short real time, whereas TriggerOnClick goes straight to the click. The remaining
 * tests cover active, hover and selection state, the label text and the sprite animation.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Ui.Buttons;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public class ClickableElementTests
{
    /// <summary>Two taps whose releases are <paramref name="framesApart"/> frames of 1/60 s apart.</summary>
    private static void TwoTaps(UiRig rig, Vector2 at, int framesApart)
    {
        rig.Host.MovePointer(at);
        rig.Tap(at);
        // The second tap uses up two frames of its own, so they are taken off the gap. With 3
        // frames apart one idle frame is left, and the argument must not be below 2.
        rig.Host.Step(framesApart - 2);
        rig.Tap(at);
    }

    /// <summary>
    /// 3 frames are 0.05 s and 9 frames are 0.15 s, so the guard ends somewhere between them. The
    /// rows at time scale 0 would stay blocked if it counted game time.
    /// </summary>
    [Theory]
    [InlineData(3, 1f, true, 1)]
    [InlineData(9, 1f, true, 2)]
    [InlineData(3, 0f, true, 1)]
    [InlineData(9, 0f, true, 2)]
    [InlineData(3, 0f, false, 1)]
    [InlineData(9, 0f, false, 2)]
    [InlineData(9, 1f, false, 2)]
    public void The_click_guard_counts_real_time_for_active_and_inactive_buttons(int framesApart, float timeScale, bool active, int clicks)
    {
        using var rig = new UiRig();
        var button = rig.Button<RegularButtonElement>("Button", setUp: b => b.active = active);
        rig.Host.Runtime.Time.TimeScale = timeScale;

        TwoTaps(rig, UiRig.Centre(button), framesApart);

        Assert.Equal(clicks, rig.Journal.Count(e => e == (active ? "click" : "inactive")));
        // The journal must lack the other kind altogether, so an inactive button never reports a
        // click and an active one never reports the inactive case.
        Assert.DoesNotContain(active ? "inactive" : "click", rig.Journal);
    }

    [Fact]
    public void An_inactive_button_at_time_scale_zero_answers_again_once_made_active()
    {
        using var rig = new UiRig();
        var button = rig.Button<RegularButtonElement>("Button", setUp: b => b.active = false);
        rig.Host.Runtime.Time.TimeScale = 0f;
        var at = UiRig.Centre(button);

        rig.Host.MovePointer(at);
        rig.Tap(at);
        button.SetActive(true);
        // The wait has to outlast the guard started by the inactive tap: 8 frames are about 0.13 s
        // of real time, even with the game clock stopped.
        rig.Host.Step(8);
        rig.Tap(at);

        // The inactive tap leaves a single entry; "before" runs only for a tap that leads to a
        // click.
        Assert.Equal(["inactive", "before", "click"], rig.Journal);
    }

    [Fact]
    public void A_pointer_click_runs_before_click_feedback_then_click_and_a_triggered_click_runs_click_then_feedback()
    {
        using var rig = new UiRig();
        var button = rig.Button<RegularButtonElement>("Button");
        button.mmpClick = rig.Feedback(button.GameObject, "mmpClick");
        var at = UiRig.Centre(button);

        rig.Host.MovePointer(at);
        rig.Tap(at);
        Assert.Equal(["before", "mmpClick", "click"], rig.Journal);

        rig.Journal.Clear();
        // A triggered click has no "before" step, runs the click ahead of its feedback, and works
        // on an inactive button too, hence two equal pairs.
        button.TriggerOnClick();
        button.SetActive(false);
        button.TriggerOnClick();
        Assert.Equal(["click", "mmpClick", "click", "mmpClick"], rig.Journal);
    }

    [Fact]
    public void A_triggered_click_ignores_the_guard()
    {
        using var rig = new UiRig();
        var button = rig.Button<RegularButtonElement>("Button");
        var at = UiRig.Centre(button);
        rig.Host.MovePointer(at);
        rig.Tap(at);

        // Proves that the guard is still closed, so the second click got through because it was
        // triggered and not because time had passed.
        Assert.True(button.IsElementPaused);
        button.TriggerOnClick();

        Assert.Equal(["before", "click", "click"], rig.Journal);
    }

    [Fact]
    public void The_click_sound_goes_to_the_step_labelled_ClickSound_and_nowhere_without_one()
    {
        using var rig = new UiRig();
        var button = rig.Button<RegularButtonElement>("Button");
        button.mmpClick = rig.Feedback(button.GameObject, "mmpClick");
        var other = new TamrinSoundFeedback { Label = "Other" };
        var sound = new TamrinSoundFeedback { Label = BaseClickableElement.ClickSoundLabel };
        button.mmpClick.AddStep(other).AddStep(sound);

        // The step is found by its label and not by its place: the unlabelled match comes first in
        // the list and must stay at None.
        button.SetTamrinSoundFeedback(TamrinSoundList.StartCombat);
        Assert.Equal(TamrinSoundList.StartCombat, sound.sound);
        Assert.Equal(TamrinSoundList.None, other.sound);

        var bare = rig.Button<RegularButtonElement>("Bare", x: 400);
        // This button has no click feedback at all; the test passes here if the call does not
        // throw.
        bare.SetTamrinSoundFeedback(TamrinSoundList.Click);
    }

    [Fact]
    public void State_changes_recolour_every_time_but_play_the_enable_feedback_only_on_a_change()
    {
        using var rig = new UiRig();
        var red = new ColorRgba(1, 0, 0, 1);
        var button = rig.Button<RegularButtonElement>("Button", setUp: b =>
        {
            b.autoFindImages = true;
            b.inactiveColor = red;
        });
        button.mmpOnEnable = rig.Feedback(button.GameObject, "enable");
        button.mmpOnDisable = rig.Feedback(button.GameObject, "disable");
        rig.Host.Step();
        var image = button.GetModifiableImage()!;

        button.SetActive(true);
        // Painted by hand so that the next call, which changes no state, can be seen to restore
        // the colour. It adds no "enable" to the journal.
        image.Color = ColorRgba.Black;
        button.SetActive(true);
        Assert.Equal(ColorRgba.White, image.Color);
        button.SetActive(false);
        Assert.Equal(red, image.Color);

        button.SetActive(true);
        // This call skips both the feedback and the recolouring, so the image stays white and the
        // journal ends at "enable".
        button.SetActiveWithoutAnimation(false);
        Assert.Equal(ColorRgba.White, image.Color);
        Assert.Equal(["disable", "enable"], rig.Journal);
    }

    [Fact]
    public void Stopping_interaction_and_restoring_it_brings_back_both_flags()
    {
        using var rig = new UiRig();
        var button = rig.Button<RegularButtonElement>("Button");
        // Leaves the button inactive but hoverable. As the two flags differ, a restore that simply
        // switched both on or off would be caught.
        button.SetHoverableOnly();

        button.TempStopInteraction();
        Assert.False(button.IsActive());
        Assert.False(button.IsHoverable);
        button.RestoreInteraction();

        Assert.False(button.IsActive());
        Assert.True(button.IsHoverable);
    }

    [Fact]
    public void A_selected_element_stays_unhighlighted_under_the_pointer_and_unselecting_plays_exit_then_unselected()
    {
        using var rig = new UiRig();
        var button = rig.Button<RegularButtonElement>("Button", setUp: b => b.hoverWhenSelected = false);
        button.mmpMouseEnter = rig.Feedback(button.GameObject, "enter");
        button.mmpMouseExit = rig.Feedback(button.GameObject, "exit");
        button.mmpSelected = rig.Feedback(button.GameObject, "selected");
        button.mmpUnselected = rig.Feedback(button.GameObject, "unselected");
        rig.Host.Step();

        button.SelectElement();
        // The element is already selected when the pointer arrives, so with hoverWhenSelected off
        // neither the highlight nor "enter" may follow.
        rig.Host.MovePointer(UiRig.Centre(button));
        Assert.False(button.IsHighlighted);
        // The pointer is still over the button here, so "exit" comes from the unselecting and not
        // from a pointer move.
        button.UnselectElement();

        Assert.Equal(["selected", "exit", "unselected"], rig.Journal);
    }

    [Fact]
    public void A_label_gives_the_text_and_a_button_without_one_gives_the_empty_text()
    {
        using var rig = new UiRig();
        var labelled = rig.Element("Labelled", 100, 100);
        labelled.CreateChild("Caption").AddComponent(new Label { Text = "OK" });
        var button = labelled.AddComponent(new RegularButtonElement());
        var bare = rig.Button<RegularButtonElement>("Bare", x: 400);
        rig.Host.Step();

        // With no label to hold it, the text is dropped without an error and reads back as empty.
        bare.Text = "ignored";
        Assert.Equal("OK", button.Text);
        Assert.Equal("", bare.Text);
    }

    [Fact]
    public void The_click_animation_shows_each_sprite_in_turn_and_then_hides()
    {
        using var rig = new UiRig();
        var texture = new Texture("ring", 2, 2);
        var sprites = new List<Sprite> { new("a", texture), new("b", texture) };
        var obj = rig.Element("Click", 0, 0);
        var image = obj.GetComponent<Image>()!;
        var animation = obj.AddComponent(new ClickAnimationElement { animationSprites = sprites, animationDuration = 0.2f, imgSprite = image });
        rig.Host.Step();

        animation.PlayAnimation();
        Assert.Equal("a", image.Sprite!.Name);
        // Two sprites share 0.2 s, so each is shown for 0.1 s. After 0.12 s the second is up, and
        // after 0.24 s the run is over and the object is switched off.
        rig.Host.StepSeconds(0.12f);
        Assert.Equal("b", image.Sprite!.Name);
        rig.Host.StepSeconds(0.12f);

        Assert.False(obj.ActiveSelf);
    }
}
