/*
 * Checks a selectable UI element through a small text-model subclass: how many difficulty pips it
 * fills, how hovering behaves once it is selected, and what locking and the random look do to it.
 * Each test makes its own rig, builds the element on it with one helper, and reads the outcome
 * from the scene objects and the rig's journal. That journal is shared by the selections and the
 * mouse enter and exit feedbacks, so one list shows which of them ran.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Ui.Selection;
using Vostrane.Tamrins.Engine.Animation;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Ui.Selection;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public class SelectionElementTests
{
    /// <summary>A thumbnail over a text model that journals its selections.</summary>
    private sealed class NameSelection : SelectionElement<string>
    {
        /// <summary>
        /// The helper replaces this with the rig's own journal, so selections land in the same list
        /// as the mouse feedbacks.
        /// </summary>
        public List<string> Journal { get; init; } = new();

        public override void Select()
        {
            // Written before the lock check, so a click on a locked element is journaled even
            // though it selects nothing.
            Journal.Add("select " + Model);
            if (!IsElementLocked)
                SelectElement();
        }

        public void Difficulty(int level) => ShowDifficulty(level);
    }

    private static NameSelection Element(UiRig rig)
    {
        var obj = rig.Element("Hero", 100, 100, 120, 120);
        var thumb = rig.Element("Thumbnail", 100, 100, 120, 120, obj);
        var locked = rig.Element("Locked", 100, 100, 120, 120, obj);
        var pips = rig.Element("Pips", 100, 100, 120, 20, obj);
        var images = Enumerable.Range(0, 3).Select(i => rig.Element($"Pip{i}", 100 + 20 * i, 200, 16, 16, pips).GetComponent<Image>()!).ToList();
        obj.AddComponent<BoolAnimator>().AddParameter(NameSelection.HoveredParameter);
        var element = obj.AddComponent(new NameSelection
        {
            Journal = rig.Journal,
            thumbnail = thumb.GetComponent<Image>(),
            lockedGameobject = locked,
            difficultySection = pips,
            difficultiesImages = images,
            imgBackground = obj.GetComponent<Image>(),
            mmpMouseEnter = rig.Feedback(obj, "enter"),
            mmpMouseExit = rig.Feedback(obj, "exit"),
        });
        // Runs one frame before handing the element out, so no test starts from an element the
        // host has not stepped yet.
        rig.Host.Step();
        return element;
    }

    /// <summary>
    /// With three pips, level 2 fills the first two and leaves one empty, "FFE". Level 5 is above
    /// the pip count and still gives "FFF".
    /// </summary>
    [Theory]
    [InlineData(0, "EEE")]
    [InlineData(2, "FFE")]
    [InlineData(3, "FFF")]
    [InlineData(5, "FFF")]
    public void Difficulty_fills_the_first_pips_up_to_the_level(int level, string pips)
    {
        using var rig = new UiRig();
        // The element is not handed these sprites, it gets them by way of the manager. Their
        // one-letter names are what the expected string is made of.
        var assets = rig.Host.Runtime.CreateObject("AssetManager").AddComponent(new AssetManager
        {
            emptyDifficultySprite = new Sprite("E", new Texture("pips", 2, 2)),
            filledDifficultySprite = new Sprite("F", new Texture("pips", 2, 2)),
        });
        var element = Element(rig);

        element.Difficulty(level);

        Assert.Equal(pips, string.Concat(element.difficultiesImages.Select(i => i.Sprite!.Name)));
        Assert.True(element.difficultySection!.ActiveSelf);
        assets.GameObject.Destroy();
    }

    [Fact]
    public void Hovering_a_selected_element_sets_Hovered_without_the_highlight_and_leaving_clears_it()
    {
        using var rig = new UiRig();
        var element = Element(rig);
        element.SetModel("KAI");
        rig.Host.MovePointer(UiRig.Centre(element));
        rig.Tap(UiRig.Centre(element));
        Assert.True(element.IsElementSelected);
        // Leaves the element and empties the journal, so that only a hover over an already
        // selected element is recorded from here on.
        rig.Host.MovePointer(new Vector2(900, 600));
        rig.Journal.Clear();

        rig.Host.MovePointer(UiRig.Centre(element));
        var animator = element.GetComponent<BoolAnimator>()!;
        Assert.True(animator.GetBool(NameSelection.HoveredParameter));
        rig.Host.MovePointer(new Vector2(900, 600));

        Assert.False(animator.GetBool(NameSelection.HoveredParameter));
        Assert.Empty(rig.Journal);
    }

    [Fact]
    public void Re_enabling_leaves_one_select_handler_and_the_random_look_hides_the_lock()
    {
        using var rig = new UiRig();
        var element = Element(rig);
        // Locked, so the click below is journaled without selecting. A handler added again on
        // enabling, without the old one removed, would journal that click twice.
        element.ShowLockedUI(isUnlocked: false);
        element.GameObject.SetActive(false);
        element.GameObject.SetActive(true);

        element.TriggerOnClick();
        // No model was set, so nothing follows the word and its space.
        Assert.Equal(["select "], rig.Journal);
        Assert.False(element.IsElementSelected);

        element.SetRandom();
        Assert.True(element.IsElementLocked);
        Assert.False(element.lockedGameobject!.ActiveSelf);
        var frame = element.GameObject.RectTransform!.CanvasRect;
        var thumb = element.thumbnail!.GameObject.RectTransform!.CanvasRect;
        // The X edges both move by -15, the Y edges by -25 and -15: a 120 by 120 frame gives a
        // thumbnail 120 wide and 130 high.
        Assert.Equal((frame.X - 15, frame.Y - 25, frame.X + frame.Width - 15, frame.Y + frame.Height - 15),
            (thumb.X, thumb.Y, thumb.X + thumb.Width, thumb.Y + thumb.Height));
    }
}
