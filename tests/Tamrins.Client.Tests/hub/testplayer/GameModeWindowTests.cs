/*
 * Exercises the window that configures a test run, inside a started home page with its character
 * selection panel. The constructor builds the UI tree by hand, scripts the front's replies, fills
 * the box with four clans and shows the window, so tests begin with the window open and the panel
 * closed. A test then flips clans or edits a field, runs Confirm and reads the outcome from the
 * panel, its clan box or the recorded front calls. Confirm drives the asynchronous callback to its
 * end, so assertions can follow it directly.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Client.Tests.Gateway;
using Vostrane.Tamrins.Client.Tests.Hub.Selection;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub.Home;
using Vostrane.Tamrins.Core.Client.Hub.Selection;
using Vostrane.Tamrins.Core.Client.Hub.TestPlayer;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Hub.TestPlayer;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, so they cannot disturb
/// shared client state.
/// </summary>
[Collection(ClientSingletonsCollection.Name)]
public sealed class GameModeWindowTests : IDisposable
{
    private readonly SelectionRig rig = new();
    private readonly GameModeWindow window;
    private readonly ClanSelectionBox box;
    private readonly InputField startGold;
    private readonly HomePageController home;

    public GameModeWindowTests()
    {
        var front = rig.Home.Front;
        // Both replies are scripted before the home page starts, so they are in place for whatever
        // it or the panel asks for.
        front.On(nameof(ILogicFront.GetAllHeroes), ScriptedFront.Succeeded(GameJson.Serialize(new
        {
            HeroDatas = new[] { SelectionRig.A, SelectionRig.B, SelectionRig.C, SelectionRig.D },
        })));
        front.On(nameof(ILogicFront.GetPlayerInventory), ScriptedFront.Succeeded(GameJson.Serialize(rig.Home.Players.CurrentPlayerInventory)));
        var root = rig.Home.Host.Runtime.CreateObject("GameModeWindow", isUi: true);
        var clans = root.CreateChild("TestClanBox");
        box = clans.AddComponent(new ClanSelectionBox { withRandomOption = false, thumbnailTemplate = p => p.CreateChild("Clan").AddComponent(new ClanSelectionElement()) });
        InputField Field(string name) => root.CreateChild(name).AddComponent(new InputField());
        startGold = Field("ipStartGold");
        window = root.AddComponent(new GameModeWindow
        {
            clanSelectionBox = box,
            ipTierUpCost = Field("ipTierUpCost"),
            ipNbRoundsAutoTierUp = Field("ipNbRoundsAutoTierUp"),
            ipMaxHandSize = Field("ipMaxHandSize"),
            ipNumberOfRoundToCompleteGame = Field("ipNumberOfRoundToCompleteGame"),
            ipStartRounds = Field("ipStartRounds"),
            ipStartGold = startGold,
            btnConfirm = root.CreateChild("btnConfirm").AddComponent(new RegularButtonElement()),
        });
        home = rig.Home.Start(h =>
        {
            h.characterSelectionPanel = rig.Panel;
            h.gameModeWindow = window;
        });
        // Closed here so that an active panel after Confirm proves that confirming opened it.
        rig.Panel.Close();
        rig.Home.Await(() => window.FillClans([SelectionRig.Scholars, SelectionRig.Pirates, SelectionRig.Undeads, SelectionRig.Ninjas]));
        window.Show();
        rig.Home.Host.Step();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Matches by reference, and Single throws unless exactly one thumbnail carries the clan. Clans
    /// start out selected, so a first flip deselects.
    /// </summary>
    private void Flip(Clan clan) => box.elements.Single(e => ReferenceEquals(e.Model, clan)).TriggerOnClick();

    private void Confirm() => rig.Home.Await(window.ConfirmButtonCallback);

    /// <summary>
    /// Leaves out the random thumbnail and those whose object is inactive, because a clan that is
    /// not offered can still have an element in the list. The order is that of the box.
    /// </summary>
    private List<string> OfferedClans() =>
        rig.ClanBox.elements.Where(e => !e.IsRandomElement && e.GameObject.ActiveSelf).Select(e => e.Model!.Identifier).ToList();

    [Fact]
    public void The_default_clans_are_selected_once_their_thumbnails_exist()
    {
        Assert.All(box.elements, e => Assert.True(e.IsElementSelected));
    }

    [Fact]
    public void Confirming_with_no_clan_selected_offers_every_clan_for_a_test_run()
    {
        // Flips all four off, since an empty selection has to mean no restriction rather than
        // nothing to choose from.
        foreach (var clan in new[] { SelectionRig.Scholars, SelectionRig.Pirates, SelectionRig.Undeads, SelectionRig.Ninjas })
            Flip(clan);

        Confirm();

        // Sorted, so only the set of clans matters here, not their display order.
        Assert.Equal(new[] { "Ninjas", "Pirates", "Scholars", "Undeads" }, OfferedClans().Order());
        Assert.True(rig.Panel.GameObject.ActiveSelf);
        Assert.True(rig.Panel.IsTestPlayer);
        Assert.False(window.GameObject.ActiveSelf);
    }

    [Fact]
    public void Confirming_with_two_clans_offers_those_two_and_the_random_option()
    {
        Flip(SelectionRig.Undeads);
        Flip(SelectionRig.Ninjas);

        Confirm();

        Assert.Equal(["Scholars", "Pirates"], OfferedClans());
        Assert.True(rig.ClanThumb(null).GameObject.ActiveSelf);
    }

    [Fact]
    public void Hidden_clans_take_no_part_in_the_random_draw()
    {
        Flip(SelectionRig.Undeads);
        Flip(SelectionRig.Ninjas);
        Confirm();

        // Repeated because one draw could miss a hidden clan by luck: with an even draw over four
        // clans, 20 draws would all land on these two about once in a million.
        for (var draw = 0; draw < 20; draw++)
            Assert.Contains(rig.ClanBox.GetRandomClan(["", ""])!.Identifier, new[] { "Scholars", "Pirates" });
    }

    [Fact]
    public void The_hubs_own_button_afterwards_opens_selection_for_a_normal_run()
    {
        // Confirming puts the panel into test mode first, so the last assertion shows that the
        // normal button resets the flag.
        Confirm();
        rig.Panel.Close();

        home.NewPlayerButton(PlayerGameMode.Normal);

        Assert.False(rig.Panel.IsTestPlayer);
    }

    [Fact]
    public void A_value_that_is_not_a_whole_number_applies_nothing()
    {
        var before = rig.Home.Game.CurrentGameMode;
        // Set without notifying, so the bad text is met when Confirm reads the field.
        startGold.SetTextWithoutNotify("ten");

        Confirm();

        // The same reference, no SetGameInfo call and a window still open together show that the
        // whole confirmation stopped, not just the one field.
        Assert.Same(before, rig.Home.Game.CurrentGameMode);
        Assert.DoesNotContain(rig.Home.Front.Calls, c => c.Operation == nameof(ILogicFront.SetGameInfo));
        Assert.True(window.GameObject.ActiveSelf);
        Assert.False(rig.Panel.IsTestPlayer);
    }
}
