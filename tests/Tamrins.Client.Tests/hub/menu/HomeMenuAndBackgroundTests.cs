/*
 * Tests two parts of the home screen on a shared HomeRig: a menu button that can be locked, and a
 * background that changes by dissolving one picture into the next. MenuButton and Swapper each
 * build the objects by hand, wire them together and step one frame, so a test starts with
 * components that have already run. The button tests then compare clicks, caption and sprite
 * before and after unlocking. The background tests either let frames pass or call ChangeBackground
 * directly, and read the shown sprite, the play count and the dissolve material.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Client.Tests.Hub.Home;
using Vostrane.Tamrins.Core.Client.Hub.Menu;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Hub.Menu;

[Collection(ClientSingletonsCollection.Name)]
public sealed class HomeMenuAndBackgroundTests : IDisposable
{
    private readonly HomeRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Returns the button's own sprite along with the parts, so a test can check that unlocking
    /// restores that same object. Each click that gets through adds one entry to the list.
    /// </summary>
    private (HomeMenuButton Button, Label Caption, Image Face, Sprite Own, List<string> Clicks) MenuButton()
    {
        var obj = rig.Host.Runtime.CreateObject("btnCatalog", isUi: true);
        var own = new Sprite("own", null);
        var face = obj.AddComponent(new Image { Sprite = own });
        var caption = obj.CreateChild("Caption").AddComponent<Label>();
        var text = caption.GameObject.AddComponent(new LocalizedLabel { Target = caption, String = new LocalizedString(rig.Localization, "CharacterSelectionUI", "CATALOG") });
        var button = obj.AddComponent(new HomeMenuButton { imgElements = [face], lstrText = text, txtElement = caption, lockedSprite = new Sprite("locked", null) });
        var clicks = new List<string>();
        button.OnClick += () => clicks.Add("click");
        rig.Host.Step();
        return (button, caption, face, own, clicks);
    }

    [Fact]
    public void A_locked_menu_button_ignores_clicks_and_reads_locked_until_unlocked()
    {
        var (button, caption, face, own, clicks) = MenuButton();

        button.LockButton();
        // Both ways to click, the direct call and the pointer event, must be stopped by the lock.
        button.TriggerOnClick();
        button.OnPointerClick(new Engine.Pointer.PointerEvent());

        Assert.Empty(clicks);
        Assert.Equal("Coming soon", caption.Text);
        Assert.Equal("locked", face.Sprite!.Name);

        button.UnlockButton();
        button.TriggerOnClick();
        // The list was empty while locked, so a single entry also shows that the blocked clicks
        // were not kept and delivered later.
        Assert.Equal(["click"], clicks);
        Assert.Equal("Catalogue", caption.Text);
        Assert.Same(own, face.Sprite);
    }

    /// <summary>
    /// The seeded Random makes the order of pictures repeat from run to run. The counts set how
    /// many backgrounds and dissolve patterns there are to choose from, and either may be too few
    /// for a change.
    /// </summary>
    private (HomeBackgroundImageSwapper Swapper, UIDissolve Dissolve) Swapper(int backgrounds, int patterns)
    {
        var obj = rig.Host.Runtime.CreateObject("Background", isUi: true);
        var main = obj.CreateChild("Main").AddComponent<Image>();
        var transition = obj.CreateChild("Transition").AddComponent<Image>();
        var dissolve = transition.GameObject.AddComponent(new UIDissolve { Target = transition });
        var swapper = obj.AddComponent(new HomeBackgroundImageSwapper
        {
            imgMainBackground = main,
            imgTransitionBackground = transition,
            uiDissolve = dissolve,
            timeBetweenTransitions = 1f,
            allBackgrounds = Enumerable.Range(0, backgrounds).Select(i => new Sprite("bg" + i, null)).ToList(),
            allUIDissolveEffects = Enumerable.Range(0, patterns).Select(DissolvePatterns.Clouds).ToList(),
            Random = new Random(5),
        });
        rig.Host.Step();
        return (swapper, dissolve);
    }

    /// <summary>
    /// The first case has a pattern but no second picture to change to; the second has three
    /// pictures but no pattern to dissolve with.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 0)]
    public void One_background_or_no_pattern_never_changes(int backgrounds, int patterns)
    {
        var (swapper, dissolve) = Swapper(backgrounds, patterns);
        var first = swapper.Shown;

        rig.Host.Step(300);

        Assert.Same(first, swapper.Shown);
        Assert.Equal(0, dissolve.PlayCount);
    }

    [Fact]
    public void Three_backgrounds_show_each_once_per_cycle_and_a_refill_never_repeats_the_shown_one()
    {
        var (swapper, dissolve) = Swapper(3, 2);
        // The picture already on screen counts as the first of the cycle, so twelve changes give
        // thirteen names.
        var shown = new List<string> { swapper.Shown!.Name };

        for (var change = 0; change < 12; change++)
        {
            // No frame runs between these calls, so the timer cannot add a change of its own and
            // the play count must be exactly twelve.
            swapper.ChangeBackground();
            shown.Add(swapper.Shown!.Name);
        }

        Assert.Equal(12, dissolve.PlayCount);
        Assert.Equal(3, shown.Take(3).Distinct().Count());
        for (var i = 1; i < shown.Count; i++)
            Assert.NotEqual(shown[i - 1], shown[i]);
        // After the first three, a refill holds the two pictures that are not on screen. Each
        // cycle therefore starts with the last picture of the one before and moves on by two:
        // names 2 to 4, then 4 to 6, up to 10 to 12, each window with all three.
        for (var start = 2; start + 2 < shown.Count; start += 2)
            Assert.Equal(3, shown.Skip(start).Take(3).Distinct().Count());
    }

    [Fact]
    public void The_dissolve_plays_from_nothing_to_the_whole_picture_with_its_pattern_in_the_material()
    {
        var (swapper, dissolve) = Swapper(2, 1);
        // A long interval keeps the timer from starting another dissolve during the 200 steps
        // below, which would take the threshold back from 1.
        swapper.timeBetweenTransitions = 100f;
        var image = dissolve.Target!;

        swapper.ChangeBackground();
        // Read before any frame runs, so this is the starting value: the new picture is still
        // fully hidden.
        Assert.Equal(0f, image.Material.GetFloat(UIDissolve.ThresholdProperty));
        Assert.Equal(UIDissolve.ShaderName, image.Material.Shader);
        // With only one pattern in the list, the random choice can only be index 0.
        Assert.Same(swapper.allUIDissolveEffects[0], image.Material.Properties[UIDissolve.TransitionTextureProperty]);

        rig.Host.Step(200);

        Assert.False(dissolve.IsPlaying);
        Assert.Equal(1f, image.Material.GetFloat(UIDissolve.ThresholdProperty));
    }
}
