/*
 * Drives the controls around an enlarged catalog card: the level stepper, the base stats toggle,
 * the skin dropdown and the alpha skin toggle, as well as the card's place on screen. Most tests
 * start from FullView, which opens the page on its units, clicks the first card and hands back the
 * rig with the controls. Results that arrive over time are read after the test has stepped the
 * host. The dropdown's own setup is a routine, which Run plays to its end, and the alpha toggle
 * test needs no page and builds its component on a bare UiRig.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Client.Tests.Ui;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub.Catalog;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Controls;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Engine.Assets;

namespace Vostrane.Tamrins.Client.Tests.Hub.Catalog;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps these tests from
/// overlapping with others that use the same client singletons.
/// </summary>
[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class CardFullViewControlsTests
{
    /// <summary>
    /// The two lines differ in their default unlock: a Moonlit skin is visible without being
    /// granted, while a Golden one stays out of the dropdown in both tests that add it.
    /// </summary>
    private static readonly SkinLineDefinition Moonlit = new("Moonlit", unlockedByDefault: true, orderPriority: 1);
    private static readonly SkinLineDefinition Golden = new("Golden", unlockedByDefault: false, orderPriority: -1);

    /// <summary>
    /// With a single unit in the catalog, the first shown cell is certain to be the card under
    /// test.
    /// </summary>
    private static CatalogData OneUnit(string name = "Wolf Pup") =>
        new() { AllUnits = [CatalogRig.Unit(name, "Scholars", 1)], AllItems = new(), AllHeroModels = new() };

    /// <summary>The page open on its units with the first card in full view; the stepper's answers come from <paramref name="answers"/>.</summary>
    private static (CatalogRig Rig, LevelSelector Selector, SkinDropdown Skins) FullView(CatalogData data, IEnumerable<CosmeticSkinDefinition>? skins = null,
        Func<Guid, int, Task<GetUnitPowerDescriptionResult>>? answers = null)
    {
        var rig = new CatalogRig(data, skins).Initialized();
        // Inactive objects are included because the search runs before the page is shown or a card
        // is clicked.
        var background = rig.Page.cardContainer!.GetComponentInChildren<CardFullViewBackground>(includeInactive: true)!;
        var selector = (LevelSelector)background.levelSelector!;
        // A cap of 3 puts the upper end of the stepper two steps above level 1. The cap and the
        // description source are both set before the click that opens the full view.
        selector.MaxUnitLevelOverride = 3;
        // The default answer is already complete and carries its level: level 2 gives the key
        // POWER_L2 and a maximum of 2.
        selector.DescriptionSource = answers ?? ((_, level) => Task.FromResult(new GetUnitPowerDescriptionResult { DescriptionKey = ["POWER_L" + level], MaxPowerActivation = level }));
        rig.Page.Show();
        rig.Page.ChangeToUnits();
        rig.ClickCard(rig.ShownCells.First());
        rig.Host.Step(3);
        return (rig, selector, (SkinDropdown)background.ddSkin!);
    }

    [Fact]
    public void The_stepper_hides_its_ends_shows_the_check_away_from_the_units_level_and_shows_the_stats_of_the_level()
    {
        var (rig, selector, _) = FullView(OneUnit());
        // The underscore in the line above is a discard, but here it is a real variable, which
        // disposes the rig when the test ends.
        using var _ = rig;
        Assert.True(selector.IsShown);
        Assert.False(selector.btnPrev!.GameObject.ActiveSelf);
        Assert.True(selector.btnNext!.GameObject.ActiveSelf);
        Assert.False(selector.IsCheckShown);
        Assert.False(selector.toggleContainer!.ActiveSelf);

        selector.BtnNextAction();
        rig.Host.Step(2);
        Assert.True(selector.IsCheckShown);
        Assert.True(selector.btnPrev.GameObject.ActiveSelf);
        var cell = rig.ShownCells.First();
        // Reading the attack from the card itself shows that the step to level 2 reached the card
        // and not just the stepper.
        Assert.Equal("4", cell.cardView!.cardTopSectionView!.unitStats!.txtAttack!.Text);
        selector.BtnNextAction();
        rig.Host.Step(2);
        Assert.Equal(3, selector.DisplayedLevel);
        Assert.False(selector.btnNext.GameObject.ActiveSelf);
        // The button is hidden by now, but its action is called directly, so the action has to
        // hold the upper bound itself: level 3 stays 3.
        selector.BtnNextAction();
        Assert.Equal(3, selector.DisplayedLevel);
    }

    [Fact]
    public void The_toggle_at_the_units_own_level_flips_and_raises_its_event_and_away_from_it_goes_back_to_that_level()
    {
        var (rig, selector, _) = FullView(OneUnit());
        using var _ = rig;
        var raised = new List<bool>();
        selector.ShownUnitLevel = () => 2;
        // Starting at level 2 of 3 leaves room to step up, away from the unit's own level.
        selector.Initialize(null!, (_, _, _, _) => { }, 2, showBaseStatsToggle: true, raised.Add);
        Assert.True(selector.toggleContainer!.ActiveSelf);

        selector.TglBaseStatsAction();
        selector.TglBaseStatsAction();
        Assert.Equal([true, false], raised);

        // Stepping from 2 to 3 turns the base stats on without raising the event. The press that
        // follows returns to level 2, turns them off and raises one false, the third entry in the
        // list.
        selector.BtnNextAction();
        Assert.True(selector.ShowBaseStats);
        selector.TglBaseStatsAction();
        Assert.Equal(2, selector.DisplayedLevel);
        Assert.False(selector.ShowBaseStats);
        Assert.Equal([true, false, false], raised);
    }

    [Fact]
    public void An_answer_for_a_level_no_longer_displayed_is_dropped()
    {
        // Requests are parked by level, which lets the test answer them in the opposite order to
        // the one they were made in.
        var pending = new Dictionary<int, TaskCompletionSource<GetUnitPowerDescriptionResult>>();
        var (rig, selector, _) = FullView(OneUnit(), answers: (_, level) =>
        {
            pending[level] = new TaskCompletionSource<GetUnitPowerDescriptionResult>();
            return pending[level].Task;
        });
        using var _ = rig;
        var shown = new List<int>();
        // Subscribed once the view is open, so nothing raised during the opening gets into the
        // list.
        selector.OnLevelChanged += (level, _, _, _) => shown.Add(level);

        selector.BtnNextAction();
        selector.BtnNextAction();
        // Level 3 is on display and is answered first; the answer for level 2 comes late. If the
        // late one were let through, the card would show level 2 while the stepper stands at 3.
        pending[3].SetResult(new GetUnitPowerDescriptionResult { DescriptionKey = ["L3"], MaxPowerActivation = 1 });
        rig.Host.Step(2);
        pending[2].SetResult(new GetUnitPowerDescriptionResult { DescriptionKey = ["L2"], MaxPowerActivation = 1 });
        rig.Host.Step(2);

        Assert.Equal([3], shown);
    }

    [Fact]
    public void One_visible_skin_shows_no_dropdown()
    {
        var skins = CatalogRig.SkinsOf(CosmeticOwnerType.Unit, "Wolf Pup", Golden);
        var (rig, _, dropdown) = FullView(OneUnit(), skins);
        using var _ = rig;

        // The added Golden skin is not visible, which leaves a single choice, and the dropdown
        // hides when there is nothing to choose between.
        Assert.False(dropdown.IsShown);
        Assert.Single(dropdown.VisibleSkins);
    }

    [Fact]
    public void Owned_skins_and_those_of_a_default_unlocked_line_show_by_line_priority_with_the_current_one_selected()
    {
        var skins = CatalogRig.SkinsOf(CosmeticOwnerType.Unit, "Wolf Pup", Moonlit)
            .Append(new CosmeticSkinDefinition(CosmeticOwnerType.Unit, "Wolf Pup", Golden, false, new AssetReference("gold"), null))
            .ToList();
        var data = OneUnit();
        data.AllUnits![0].SkinLineId = "Moonlit";
        using var rig = new CatalogRig(data, skins);
        rig.Cosmetics.SetEquippedSkin(data.AllUnits[0].CosmeticOwnerKey, "Wolf Pup__Moonlit__Unit");
        var background = rig.Page.cardContainer!.GetComponentInChildren<CardFullViewBackground>(includeInactive: true)!;
        var dropdown = (SkinDropdown)background.ddSkin!;

        // Initialize hands back a routine, which has to be played to its end before the dropdown
        // is read.
        Run(rig, dropdown.Initialize(data.AllUnits[0].CosmeticOwnerKey, "Wolf Pup__Moonlit__Unit", _ => { }));

        Assert.True(dropdown.IsShown);
        Assert.Equal(["Default", "Moonlit"], dropdown.VisibleSkins.Select(s => s.SkinLineId));
        // Index 1 is Moonlit, the second of the visible skins, and matches the equipped skin id
        // passed in.
        Assert.Equal(1, dropdown.dropdown!.Dropdown.Value);
        var chosen = new List<string>();
        // This second setup brings a new callback and ends with index 0 selected, so setting the
        // value to 1 below is a real change.
        Run(rig, dropdown.Initialize(data.AllUnits[0].CosmeticOwnerKey, "", skin => chosen.Add(skin.SkinId)));
        Assert.Equal(0, dropdown.dropdown.Dropdown.Value);
        dropdown.dropdown.Dropdown.Value = 1;
        // With two visible skins, index 7 is out of range and must report nothing; the one id in
        // the list comes from setting the value to 1.
        dropdown.OnValueChanged(7);
        Assert.Equal(["Wolf Pup__Moonlit__Unit"], chosen);
    }

    /// <summary>The enlarged card stands between the page's tabs and the level stepper, over neither.</summary>
    [Fact]
    public void A_card_in_full_view_stays_under_the_tabs_and_over_the_level_stepper()
    {
        var (rig, _, _) = FullView(OneUnit());
        using var _ = rig;
        // The check reads the last drawn frame, so the card gets a second to reach its full size
        // and place.
        rig.Host.StepSeconds(1f);

        var commands = rig.Host.LastFrame.Commands;
        // The closing slash limits the match to objects below this cell; without it, a sibling
        // whose name merely begins with the same text would match too.
        var card = rig.ShownCells.First().GameObject.Path + "/";
        // Flat or fully transparent commands can't be seen, yet they would stretch the bounds
        // measured below.
        var drawn = commands.Where(c => c.Source.StartsWith(card, StringComparison.Ordinal) && c.Rect.Height > 0f && c.Color.A > 0f).ToList();
        var tabs = commands.Where(c => c.Source.EndsWith("/btnHeroes", StringComparison.Ordinal) || c.Source.EndsWith("/btnUnits", StringComparison.Ordinal)).ToList();
        var stepper = commands.Where(c => c.Source.EndsWith("/LevelSelector", StringComparison.Ordinal)).ToList();
        // Min and Max throw on an empty sequence, so a path that no longer matches is reported
        // here as a failure of its own.
        Assert.NotEmpty(drawn);
        Assert.NotEmpty(tabs);
        Assert.NotEmpty(stepper);
        // Y grows downwards: the top is the smallest Y and the foot the largest Y plus height, so
        // a rectangle at 200 with height 50 ends at 250.
        var (top, bottom) = (drawn.Min(c => c.Rect.Y), drawn.Max(c => c.Rect.Y + c.Rect.Height));
        Assert.True(top >= tabs.Max(c => c.Rect.Y + c.Rect.Height), $"The card's top {top} is over the tabs, which end at {tabs.Max(c => c.Rect.Y + c.Rect.Height)}: " + string.Join(", ", drawn.OrderBy(c => c.Rect.Y).Take(2).Select(c => c.Source + " " + c.Rect.Y)));
        Assert.True(bottom <= stepper.Min(c => c.Rect.Y), $"The card's foot {bottom} is over the level stepper, which begins at {stepper.Min(c => c.Rect.Y)}: " + string.Join(", ", drawn.OrderByDescending(c => c.Rect.Y + c.Rect.Height).Take(3).Select(c => c.Source + " " + c.Rect)));
    }

    /// <summary>Plays a frame-stepped routine to its end, nested routines included, a frame per step.</summary>
    private static void Run(CatalogRig rig, System.Collections.IEnumerator routine)
    {
        var stack = new Stack<System.Collections.IEnumerator>([routine]);
        while (stack.Count > 0)
        {
            // The innermost routine is on top of the stack. Starting or finishing a nested routine
            // costs no frame, only a yield of something else does: a parent that yields a child
            // which yields null twice takes two frames.
            if (!stack.Peek().MoveNext())
            {
                stack.Pop();
                continue;
            }
            if (stack.Peek().Current is System.Collections.IEnumerator nested)
                stack.Push(nested);
            else
                rig.Host.Step();
        }
    }

    [Fact]
    public void An_alpha_line_skin_that_is_the_default_gives_a_locked_toggle_that_stays_on()
    {
        using var ui = new UiRig();
        var alphaLine = new SkinLineDefinition("Alpha", unlockedByDefault: true);
        var owner = new CosmeticOwnerKey(CosmeticOwnerType.Unit, "Wolf Pup");
        var catalog = new CosmeticSkinCatalog([new CosmeticSkinDefinition(CosmeticOwnerType.Unit, "Wolf Pup", alphaLine, true, new AssetReference("a"), null)]);
        var toggleObject = ui.Element("AlphaToggle", 10, 10);
        var toggle = toggleObject.AddComponent(new TamrinCustomToggle());
        var alpha = toggleObject.AddComponent(new AlphaSkinToggle { skinCatalog = catalog, alphaToggle = toggle, alphaLine = alphaLine });
        var changes = new List<string>();

        alpha.Initialize(owner, "", changes.Add);

        Assert.True(alpha.IsLockedOn);
        Assert.True(toggle.IsOn);
        Assert.False(toggle.Interactable);
        // A toggle that isn't interactable can still be written from code, so the component has to
        // turn it back on.
        toggle.IsOn = false;
        Assert.True(toggle.IsOn);
        // Neither the setup nor the write that was undone may be reported as a skin change.
        Assert.Empty(changes);
    }
}
