/*
 * Drives a simulated pointer over a hero picture and the add-on shown on it, and reads the outcome
 * from one shared journal. The constructor registers a template per trigger kind, fills a
 * VisualDataBank that maps heroes to those templates, and creates the picture; tests then call
 * HeroAddonElementData.TryShow, directly or through Show. Add-on feedback and the picture's own
 * handlers write to the same journal, so a test can tell whether an event petted, reached the
 * picture, or both. Time passes only when the host is stepped.
 */
using System.Numerics;
using Vostrane.Tamrins.Client.Tests.Ui;
using Vostrane.Tamrins.Client.Tests.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Hub.Addons;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Hub.Addons;

/// <summary>
/// A 500×200 hero picture at (100, 100) that journals the pointer events reaching it, and add-ons 400×100 laid over
/// its middle: one hero per trigger kind, the first allowed in the hub and the shop, the others in the hub only.
/// </summary>
[Collection(CardsCollection.Name)]
public sealed class HeroAddonTests : IDisposable
{
    private const string WaitHero = "HERO_KAI";
    private const string ClickHero = "HERO_AUDIS";
    private const string WiggleHero = "HERO_TAO";

    /// <summary>
    /// The picture covers x 100 to 600 and y 100 to 300, the add-on x 150 to 550 and y 150 to 250.
    /// So (300, 200) hits both, (120, 120) the picture alone, and (1000, 600) neither.
    /// </summary>
    private static readonly Vector2 OnAddon = new(300, 200);
    private static readonly Vector2 OnPictureOnly = new(120, 120);
    private static readonly Vector2 Away = new(1000, 600);

    private readonly UiRig rig = new();
    private readonly GameObject picture;

    public HeroAddonTests()
    {
        Template("addon_wait", ScoutPetTriggerType.HoverAndWait);
        Template("addon_click", ScoutPetTriggerType.HoverAndClick);
        Template("addon_wiggle", ScoutPetTriggerType.HoldAndWiggle);
        var bank = rig.Host.Runtime.CreateObject("Bank").AddComponent(new VisualDataBank());
        bank.maps.Add(new HeroAddonElementMap(
        [
            (WaitHero, new HeroAddonElementData { Template = "addon_wait", Context = HeroAddonContext.Hub | HeroAddonContext.Shop }),
            (ClickHero, new HeroAddonElementData { Template = "addon_click" }),
            (WiggleHero, new HeroAddonElementData { Template = "addon_wiggle" }),
            ("HERO_LOST", new HeroAddonElementData { Template = "addon_never_registered" }),
        ]));
        picture = rig.Element("Picture", 100, 100, 500, 200);
        picture.AddComponent(new PictureProbe(rig.Journal));
        rig.Host.Step();
    }

    public void Dispose()
    {
        // The bank instance is process-wide, so it is destroyed only if it belongs to this test's
        // host, and before the rig that owns the host is disposed.
        if (VisualDataBank.Instance is { } bank && bank.Runtime == rig.Host.Runtime)
            bank.GameObject.Destroy();
        rig.Dispose();
    }

    private void Template(string key, ScoutPetTriggerType kind) => rig.Host.Runtime.Templates.Register(key, obj =>
    {
        obj.RectTransform!.Place(Vector2.Zero, new Vector2(50, 50), new Vector2(400, 100));
        obj.RectTransform.Pivot = Vector2.Zero;
        obj.AddComponent<Image>();
        // The two feedback sequences put "pet" and "ready" in the journal, which is how the tests
        // see that the add-on reacted or became ready for a click.
        obj.AddComponent(new ScoutPetElement
        {
            triggerType = kind,
            petSequence = rig.Feedback(obj, "pet"),
            clickPreparedSequence = rig.Feedback(obj, "ready"),
        });
    }, isUi: true);

    private int Pets => rig.Journal.Count(e => e == "pet");

    /// <summary>
    /// Leaves out destroyed children and those without a ScoutPetElement, so it counts live add-ons
    /// only.
    /// </summary>
    private GameObject[] AddOnsOnPicture => picture.Children.Where(c => !c.IsDestroyed && c.GetComponent<ScoutPetElement>() is not null).ToArray();

    /// <summary>
    /// For setups where showing must succeed: it asserts that, then runs a frame so the add-on is
    /// in place before the pointer moves.
    /// </summary>
    private void Show(string hero)
    {
        Assert.True(HeroAddonElementData.TryShow(hero, picture, HeroAddonContext.Hub));
        rig.Host.Step();
    }

    [Theory]
    [InlineData(HeroAddonContext.Hub, true)]
    [InlineData(HeroAddonContext.Shop, true)]
    [InlineData(HeroAddonContext.CharacterSelection, false)]
    [InlineData(HeroAddonContext.Combat, false)]
    [InlineData(HeroAddonContext.CharacterSelection | HeroAddonContext.Shop, true)]
    public void An_entry_allowing_the_hub_and_the_shop_shows_only_on_screens_sharing_a_flag(HeroAddonContext context, bool shown)
    {
        Assert.Equal(shown, HeroAddonElementData.TryShow(WaitHero, picture, context));
        Assert.Equal(shown ? 1 : 0, AddOnsOnPicture.Length);
        Assert.Equal(shown, HeroAddonElementData.ActiveOn(picture) is not null);
    }

    [Fact]
    public void Showing_twice_leaves_one_add_on_and_hiding_removes_it_even_when_already_gone()
    {
        Show(WaitHero);
        Show(ClickHero);
        // The second hero replaces the first rather than being refused, which the trigger type
        // proves.
        var shown = Assert.Single(AddOnsOnPicture);
        Assert.Equal(ScoutPetTriggerType.HoverAndClick, shown.GetComponent<ScoutPetElement>()!.triggerType);

        HeroAddonElementData.Hide(picture);
        rig.Host.Step();
        Assert.Empty(AddOnsOnPicture);

        Show(WiggleHero);
        // Destroys the add-on behind the helper's back; Hide must then cope with one that no
        // longer exists, and ActiveOn must not report it.
        AddOnsOnPicture[0].Destroy();
        rig.Host.Step();
        HeroAddonElementData.Hide(picture);
        Assert.Null(HeroAddonElementData.ActiveOn(picture));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("HERO_NOBODY")]
    [InlineData("HERO_LOST")]
    public void An_unknown_or_empty_name_or_a_missing_template_shows_nothing(string? hero)
    {
        // An add-on is already up, so the test also proves that a failed request clears the
        // previous hero's add-on instead of leaving it on the picture.
        Show(WaitHero);

        Assert.False(HeroAddonElementData.TryShow(hero, picture, HeroAddonContext.Hub));
        rig.Host.Step();

        Assert.Empty(AddOnsOnPicture);
        Assert.Null(HeroAddonElementData.ActiveOn(picture));
    }

    [Theory]
    [InlineData(4.5f, 0)]
    [InlineData(5.2f, 1)]
    public void Hover_and_wait_pets_once_after_five_seconds_and_not_when_left_earlier(float hover, int pets)
    {
        Show(WaitHero);
        rig.Host.MovePointer(OnAddon);
        rig.Host.StepSeconds(hover);
        rig.Host.MovePointer(Away);
        rig.Host.StepSeconds(10f);

        Assert.Equal(pets, Pets);
        Assert.Contains("picture:enter", rig.Journal);
    }

    [Fact]
    public void Hover_and_wait_pets_again_only_after_a_new_full_hover()
    {
        Show(WaitHero);
        rig.Host.MovePointer(OnAddon);
        // Twelve seconds would hold two full waits if the timer restarted by itself, yet one pet
        // is expected. Leaving and coming back is what arms it again.
        rig.Host.StepSeconds(12f);
        Assert.Equal(1, Pets);

        rig.Host.MovePointer(Away);
        rig.Host.MovePointer(OnAddon);
        rig.Host.StepSeconds(5.2f);
        Assert.Equal(2, Pets);
    }

    [Theory]
    [InlineData(ClickHero, 1f, false)]
    [InlineData(ClickHero, 5.2f, true)]
    [InlineData(WaitHero, 1f, false)]
    [InlineData(WiggleHero, 5.2f, false)]
    public void A_click_on_the_add_on_pets_only_when_ready_otherwise_it_reaches_the_picture(string hero, float hover, bool pets)
    {
        Show(hero);
        rig.Host.MovePointer(OnAddon);
        rig.Host.StepSeconds(hover);
        Assert.Equal(pets, rig.Journal.Contains("ready"));

        rig.Host.Click(OnAddon);

        Assert.Equal(pets ? 1 : 0, Pets);
        Assert.Equal(!pets, rig.Journal.Contains("picture:click"));
        // Press and release reach the picture in each case; a pet holds back the click alone.
        Assert.Contains("picture:down", rig.Journal);
        Assert.Contains("picture:up", rig.Journal);
    }

    [Fact]
    public void Leaving_a_ready_hover_and_click_add_on_unreadies_it()
    {
        Show(ClickHero);
        rig.Host.MovePointer(OnAddon);
        rig.Host.StepSeconds(5.2f);
        rig.Host.MovePointer(Away);
        // The click brings the pointer back onto the add-on, but the earlier wait no longer
        // counts, so the picture gets the click.
        rig.Host.Click(OnAddon);

        Assert.Equal(0, Pets);
        Assert.Contains("picture:click", rig.Journal);
    }

    /// <summary>
    /// Turning back is what counts, not distance. A straight 300 pets nothing, while 300 to 380 and
    /// back, only 160 of travel, pets once; doing that twice covers 320 with three turns and pets
    /// twice. Each x stays within the add-on's 150 to 550.
    /// </summary>
    public static TheoryData<string, float[], int> WigglePaths => new()
    {
        // x positions of the held pointer, from the press to the release
        { "straight 300", Enumerable.Range(0, 16).Select(i => 200f + 20f * i).ToArray(), 0 },
        { "80 there and back", Enumerable.Range(0, 9).Select(i => 300f + 10f * i).Concat(Enumerable.Range(1, 8).Select(i => 380f - 10f * i)).ToArray(), 1 },
        { "80 there and back twice", Enumerable.Range(0, 9).Select(i => 300f + 10f * i).Concat(Enumerable.Range(1, 8).Select(i => 380f - 10f * i))
            .Concat(Enumerable.Range(1, 8).Select(i => 300f + 10f * i)).Concat(Enumerable.Range(1, 8).Select(i => 380f - 10f * i)).ToArray(), 2 },
    };

    [Theory]
    [MemberData(nameof(WigglePaths))]
    public void Hold_and_wiggle_pets_for_back_and_forth_not_for_a_straight_drag_and_swallows_the_click_after_a_pet(string path, float[] xs, int pets)
    {
        Show(WiggleHero);
        // The pointer is moved to the start before the press, so the drag begins from a hover on
        // the add-on.
        rig.Host.MovePointer(new Vector2(xs[0], OnAddon.Y));
        rig.Host.PressPointer(new Vector2(xs[0], OnAddon.Y));
        foreach (var x in xs.Skip(1))
            rig.Host.MovePointer(new Vector2(x, OnAddon.Y));
        rig.Host.ReleasePointer(new Vector2(xs[^1], OnAddon.Y));

        Assert.True(pets == Pets, path);
        // A drag of 300 without a pet still ends in a click on the picture, so the length of the
        // drag does not cancel it.
        Assert.Equal(pets == 0, rig.Journal.Contains("picture:click"));
        Assert.Contains("picture:down", rig.Journal);
        Assert.False(AddOnsOnPicture[0].GetComponent<ScoutPetElement>()!.IsHolding);

        // With the journal emptied, a plain click must reach the picture again: a pet swallows the
        // click of its own gesture and not the next one.
        rig.Journal.Clear();
        rig.Host.Click(OnAddon);
        Assert.Contains("picture:click", rig.Journal);
    }

    [Fact]
    public void A_wiggle_on_the_picture_beside_the_add_on_pets_nothing_and_its_click_reaches_the_picture()
    {
        Show(WiggleHero);
        // The same back-and-forth of 80 that would pet, but at y 120, outside the add-on's 150 to
        // 250. It shows that the press must land on the add-on.
        rig.Host.PressPointer(OnPictureOnly);
        rig.Host.MovePointer(OnPictureOnly + new Vector2(80, 0));
        rig.Host.MovePointer(OnPictureOnly);
        rig.Host.MovePointer(OnPictureOnly + new Vector2(80, 0));
        rig.Host.ReleasePointer(OnPictureOnly);

        Assert.Equal(0, Pets);
        Assert.Contains("picture:click", rig.Journal);
    }

    /// <summary>The hero picture's own pointer behaviour, journalled.</summary>
    private sealed class PictureProbe(List<string> journal) : Component, IPointerEnterHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public void OnPointerEnter(PointerEvent pointer) => journal.Add("picture:enter");

        public void OnPointerDown(PointerEvent pointer) => journal.Add("picture:down");

        public void OnPointerUp(PointerEvent pointer) => journal.Add("picture:up");

        public void OnPointerClick(PointerEvent pointer) => journal.Add("picture:click");
    }
}
