/*
 * Checks how clicks on heroes and clans become a choice, the state of the start button, the words
 * of the team name and finally a creation request. The tests act on a SelectionRig, which builds a
 * panel that is already filled and shown; a null hero or clan stands for the random option.
 * Results are read from the panel, the popup and the calls recorded by the scripted front. The
 * second class needs its own rig because the unlocked heroes are set while the rig is built.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Client.Tests.Gateway;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub.Selection;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Hub.Selection;

[Collection(ClientSingletonsCollection.Name)]
public sealed class CharacterSelectionPanelTests : IDisposable
{
    private readonly SelectionRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Clicks the start button as a pointer would, so the inactive click plays its warning, and
    /// returns that warning's parameters by key. It belongs to an inactive button: the parameters
    /// are filled by the warning, not by the choice itself.
    /// </summary>
    private Dictionary<string, string?> Missing()
    {
        rig.Home.Host.Step(10);
        rig.Start.OnPointerClick(new Engine.Pointer.PointerEvent());
        return rig.Warning.parameters!.ToDictionary(p => p.parameterKey!, p => (string?)p.parameterValue);
    }

    /// <summary>
    /// Without a creation call LastOrDefault yields a default entry whose request is null, so the
    /// result is null; the tests use that to wait for the first request.
    /// </summary>
    private CreateRequest? LastCreation() =>
        rig.Home.Front.Calls.LastOrDefault(c => c.Operation == nameof(ILogicFront.CreateNewPlayer)).Request is { } text
            ? GameJson.Deserialize<CreateRequest>(text)
            : null;

    private sealed record CreateRequest(Guid HeroId, string[] ClanIds, bool IsTestPlayer, PlayerGameMode GameMode, int[] NameEntryIndexes);

    [Fact]
    public void Heroes_are_listed_random_first_then_unlocked_by_difficulty_and_price_then_locked()
    {
        // D and C share difficulty 1 and are ordered by price, 10 before 50; B follows with
        // difficulty 3. A has difficulty 1 too but is locked, which puts it last.
        Assert.Equal([null, "HERO_D", "HERO_C", "HERO_B", "HERO_A"], rig.HeroBox.allThumbnails.Select(t => t.IsRandomElement ? null : t.Model!.Name));
        Assert.True(rig.HeroThumb(SelectionRig.A).IsElementLocked);
    }

    [Fact]
    public void A_reorder_keeps_the_random_option_first_and_an_unpriced_entry_after_the_priced_ones()
    {
        // The panel holds this same inventory object, so adding the id unlocks A for the next
        // update.
        rig.Home.Players.CurrentPlayerInventory!.UnlockedHeros!.Add(SelectionRig.A.Id);

        rig.Home.Await(rig.HeroBox.UpdateHeroes);

        // Reads the children of the container, because their order is what the player sees.
        var shown = rig.HeroBox.container!.Children.Select(c => c.GetComponent<HeroSelectionElement>()!).ToList();
        Assert.True(shown[0].IsRandomElement);
        // A now stands with the heroes of difficulty 1, but it has no store price and so comes
        // after D at 10 and C at 50; B stays behind them with difficulty 3.
        Assert.Equal(["HERO_D", "HERO_C", "HERO_A", "HERO_B"], shown.Skip(1).Select(t => t.Model!.Name));
        Assert.False(rig.HeroThumb(SelectionRig.A).IsElementLocked);
    }

    [Fact]
    public void The_inactive_start_names_what_is_missing()
    {
        Assert.Equal(new Dictionary<string, string?> { ["heroCount"] = "1", ["clanCount"] = "2", ["totalCount"] = "2" }, Missing());

        // The random option counts as a chosen hero, and one clan leaves one open, so the
        // parameters drop to 0, 1 and 1.
        rig.Click((HeroModel?)null);
        rig.Click(SelectionRig.Pirates);

        Assert.False(rig.Start.IsActive());
        Assert.Equal(new Dictionary<string, string?> { ["heroCount"] = "0", ["clanCount"] = "1", ["totalCount"] = "1" }, Missing());
    }

    [Fact]
    public void A_third_clan_is_refused_with_the_warning_and_the_slots_stay()
    {
        rig.Click(SelectionRig.Pirates);
        rig.Click(SelectionRig.Scholars);

        // Both slots are taken, so the click must leave the choice as it is and tell the player
        // why.
        rig.Click(SelectionRig.Undeads);

        Assert.Equal(CharacterSelectionPanel.THIRD_CLAN_SELECTED_WARNING, rig.Home.PopupKey);
        Assert.Equal(CharacterSelectionPanel.Table, rig.Home.PopupTable);
        Assert.Equal(["Pirates", "Scholars"], rig.Panel.SelectedClans);
        Assert.False(rig.ClanThumb(SelectionRig.Undeads).IsElementSelected);
    }

    [Fact]
    public void A_freed_first_slot_takes_the_next_clan_with_an_adjective_while_the_second_stays()
    {
        rig.Click(SelectionRig.Pirates);
        rig.Click(SelectionRig.Scholars);
        // A second click on a chosen clan frees its slot; Scholars does not move up.
        rig.Click(SelectionRig.Pirates);

        rig.Click(SelectionRig.Undeads);

        Assert.Equal(["Undeads", "Scholars"], rig.Panel.SelectedClans);
        // The first slot supplies the adjective of the name. The word is picked from the clan's
        // list, so any of the five is accepted.
        Assert.Contains(rig.Panel.NameEntries.First!.Value, new[] { "Restless", "Grim", "Rotting", "Haunted", "Undying" });
    }

    [Fact]
    public void Random_clans_fill_only_the_free_slot_and_free_it_again_when_switched_off()
    {
        rig.Click(SelectionRig.Pirates);

        // The random key goes into the free second slot and leaves Pirates alone.
        rig.Click((Clan?)null);
        Assert.Equal(["Pirates", CharacterSelectionPanel.RANDOM_CLAN_KEY], rig.Panel.SelectedClans);

        rig.Click((Clan?)null);
        // A freed slot holds an empty string and the list keeps its two entries, so positions stay
        // tied to the name parts.
        Assert.Equal(["Pirates", ""], rig.Panel.SelectedClans);
        Assert.False(rig.Panel.RandomClansSelected);
    }

    [Fact]
    public void Random_clans_with_both_slots_taken_stay_off()
    {
        rig.Click(SelectionRig.Pirates);
        rig.Click(SelectionRig.Scholars);

        // There is no free slot for chance to fill, so the option does not switch on and neither
        // clan is replaced.
        rig.Click((Clan?)null);

        Assert.False(rig.Panel.RandomClansSelected);
        Assert.Equal(["Pirates", "Scholars"], rig.Panel.SelectedClans);
    }

    /// <summary>
    /// Clans left to chance name the team with words of their own that fit the language's pattern; the one random label in
    /// both slots read "Les Au hasard et les Au hasard". A chosen clan keeps its own word beside a random one.
    /// </summary>
    [Theory]
    [InlineData("en", "The Unknown\nand the Stranger", "and the Stranger")]
    [InlineData("fr", "Les Inconnus\net les Étrangers", "et les Étrangers")]
    [InlineData("ja", "名もなき者\nと謎の旅人", "と謎の旅人")]
    public void Random_clans_name_the_team_with_words_that_read_in_the_language(string language, string bothRandom, string secondRandom)
    {
        var strings = rig.Home.Localization;
        // The language is selected before the texts are bound, so the first text read is already
        // in it.
        strings.SelectLocale(strings.GetLocale(language)!);
        var team = rig.Home.Host.Runtime.CreateObject("TeamName", isUi: true).AddComponent<Engine.Ui.Label>();
        team.BindLocalizedString(new Engine.Text.Localization.LocalizedString(strings, "Nametag", "TEAM_NAME"));
        rig.Panel.nametagController = team.GameObject.AddComponent(new Vostrane.Tamrins.Core.Client.Hub.Views.NametagController
        {
            andThe = new Engine.Text.Localization.LocalizedString(strings, "Nametag", "AND_THE"),
            lstrTeamName = team,
        });
        Engine.Text.Localization.LocalizedString Word(string key) => new(strings, "CharacterSelectionUI", key);
        rig.Panel.lstrRandomElement = Word("RANDOM_ELEMENT");
        rig.Panel.lstrRandomClanAdjective = Word("RANDOM_CLAN_ADJECTIVE");
        rig.Panel.lstrRandomClanNickname = Word("RANDOM_CLAN_NICKNAME");
        // Strips the rich text tags, so the comparison sees the words and the line break but no
        // styling.
        string Shown() => Engine.Text.RichTextParser.Parse(team.Text, new Engine.Text.RichTextStyle { Size = 20 }).PlainText;

        rig.Click((Clan?)null);
        Assert.Equal(bothRandom, Shown());

        // Switching chance off, choosing Pirates and switching it on again puts Pirates in the
        // first slot and chance in the second, so the second line alone has to show the random
        // words.
        rig.Click((Clan?)null);
        rig.Click(SelectionRig.Pirates);
        rig.Click((Clan?)null);
        var lines = Shown().Split('\n');
        Assert.Equal(secondRandom, lines[1]);
        // The general label for a random element must not show up in the name, not even beside a
        // chosen clan.
        Assert.DoesNotContain(Word("RANDOM_ELEMENT").GetLocalizedString(), Shown());
    }

    [Fact]
    public void Clicking_the_chosen_hero_again_clears_the_choice_and_the_start()
    {
        rig.Click(SelectionRig.D);
        rig.Click(SelectionRig.Pirates);
        rig.Click(SelectionRig.Scholars);
        Assert.True(rig.Start.IsActive());

        // The same hero clicked twice is a toggle: the choice returns to Guid.Empty, and two clans
        // without a hero are not enough to start.
        rig.Click(SelectionRig.D);

        Assert.Equal(Guid.Empty, rig.Panel.SelectedHero);
        Assert.False(rig.Start.IsActive());
    }

    [Fact]
    public void Closing_and_reopening_starts_from_an_empty_choice()
    {
        rig.Click((HeroModel?)null);
        rig.Click((Clan?)null);

        // The rig's panel is already open, so this closes and reopens the same instance; anything
        // it kept would show up again.
        rig.Panel.Close();
        rig.Panel.Show();

        Assert.False(rig.Panel.RandomHeroSelected);
        Assert.False(rig.Panel.RandomClansSelected);
        Assert.Equal(["", ""], rig.Panel.SelectedClans);
        Assert.False(rig.Start.IsActive());
    }

    [Fact]
    public void Random_choices_resolve_to_an_unlocked_hero_and_two_different_clans_and_a_second_click_does_nothing()
    {
        // Holds the creation answer back, so the second start arrives while the first one is still
        // running.
        var gate = new TaskCompletionSource<ServerResponse>();
        rig.Home.Front.On(nameof(ILogicFront.CreateNewPlayer), _ => gate.Task);
        rig.Click((HeroModel?)null);
        rig.Click((Clan?)null);

        var first = rig.Panel.StartGameButton();
        var second = rig.Panel.StartGameButton();
        // Waits until the request has been recorded before the gate opens; otherwise the answer
        // could be there before the second start had been tested against a pending one.
        rig.Home.StepUntil(() => LastCreation() is not null);
        gate.SetResult(ScriptedFront.Succeeded(GameJson.Serialize(new { PlayerInitialState = new { Id = Guid.NewGuid() }, CreationLog = Array.Empty<object>() })));
        rig.Home.Await(() => Task.WhenAll(first, second));

        var request = LastCreation()!;
        Assert.Single(rig.Home.Front.Calls, c => c.Operation == nameof(ILogicFront.CreateNewPlayer));
        // A is missing from the accepted heroes because it is locked, as Ninjas is from the clans
        // below.
        Assert.Contains(request.HeroId, new[] { SelectionRig.B.Id, SelectionRig.C.Id, SelectionRig.D.Id });
        // Both clans come from the one random option, yet the two picks must differ.
        Assert.NotEqual(request.ClanIds[0], request.ClanIds[1]);
        Assert.All(request.ClanIds, c => Assert.Contains(c, new[] { "Scholars", "Pirates", "Undeads" }));
        // One shop load for two starts shows that the second call did not carry on after the first
        // either.
        Assert.Equal(1, rig.ShopLoads);
        Assert.True(rig.Home.Players.IsNewPlayer);
    }

    [Fact]
    public void A_failed_creation_gives_back_a_working_panel_and_says_so()
    {
        rig.Home.Front.On(nameof(ILogicFront.CreateNewPlayer), ScriptedFront.Failed(ErrorType.Throw, "down"));
        rig.Click(SelectionRig.D);
        rig.Click(SelectionRig.Pirates);
        rig.Click(SelectionRig.Scholars);

        rig.Home.Await(rig.Panel.StartGameButton);

        Assert.False(rig.Panel.IsLoadingPlayer);
        Assert.Equal(CharacterSelectionPanel.CouldNotContactServerKey, rig.Home.PopupKey);
        Assert.Equal(0, rig.ShopLoads);
        // The heroes must take clicks again, or the player could not choose anew after the
        // failure.
        Assert.All(rig.HeroBox.allThumbnails, t => Assert.True(t.IsActive()));
        rig.Home.ClickConfirm();
        // A click toggles, so the same three clicks lead to an active start button only if the
        // failure has cleared the earlier choice.
        rig.Click(SelectionRig.D);
        rig.Click(SelectionRig.Pirates);
        rig.Click(SelectionRig.Scholars);
        Assert.True(rig.Start.IsActive());
    }

    [Fact]
    public void A_locked_hero_opens_its_page_locked_and_is_not_chosen()
    {
        // For a locked hero the click leads to the information page instead of a choice; the panel
        // is hidden meanwhile and comes back when the page closes.
        rig.Click(SelectionRig.A);

        Assert.Equal(Guid.Empty, rig.Panel.SelectedHero);
        Assert.False(rig.HeroThumb(SelectionRig.A).IsElementSelected);
        Assert.True(rig.Hub.GameObject.ActiveSelf);
        Assert.True(rig.Hub.heroHubView!.lockedSection!.ActiveSelf);
        Assert.False(rig.Panel.GameObject.ActiveSelf);

        rig.Hub.Close();
        Assert.True(rig.Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_hero_preview_leaves_its_blocker_with_the_first_clan()
    {
        Assert.True(rig.HeroPreview.heroBlockerSection!.ActiveSelf);

        // It is a clan, not a hero, that lifts the blocker, so the information section shows while
        // no hero is chosen.
        rig.Click(SelectionRig.Pirates);

        Assert.False(rig.HeroPreview.heroBlockerSection.ActiveSelf);
        Assert.True(rig.HeroPreview.heroInformationSection!.ActiveSelf);
    }

    [Fact]
    public void The_previewed_hero_name_is_lifted_to_read_while_its_frame_keeps_the_hero_colour()
    {
        rig.Click(SelectionRig.B);

        var raw = GameTool.GetColorFromHexColorCode(SelectionRig.B.ColorCode);
        Assert.Equal(raw, rig.HeroPreview.imgBackground!.Color);
        var name = rig.HeroPreview.txtHeroName!.Color;
        // What is drawn behind the name: the preview's half-clear inside over the frame in the hero's colour.
        var behind = ReadableColor.Over(rig.HeroPreview.imgInside!.Color, raw);
        // Guards the test's own premise: if the raw colour already had enough contrast, the next
        // check would pass without any lifting.
        Assert.True(ReadableColor.Contrast(raw, behind) < ReadableColor.MinimumContrast, "the fixture's hero colour already reads");
        // The margin of 0.01 allows for rounding in the colour values.
        Assert.True(ReadableColor.Contrast(name, behind) >= ReadableColor.MinimumContrast - 0.01f,
            $"the name reads at {ReadableColor.Contrast(name, behind):F2}:1 on what is drawn behind it");
    }
}

[Collection(ClientSingletonsCollection.Name)]
public sealed class CharacterSelectionWithoutCandidatesTests : IDisposable
{
    /// <summary>
    /// The inventory starts without unlocked heroes, so the random option has nothing to pick from.
    /// </summary>
    private readonly SelectionRig rig = new(lockEveryHero: true);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_random_hero_with_no_unlocked_hero_cannot_start()
    {
        rig.Click((HeroModel?)null);
        rig.Click(SelectionRig.Pirates);
        rig.Click(SelectionRig.Scholars);

        Assert.False(rig.Start.IsActive());
        // Calls the handler directly, past the inactive button, to show that the handler itself
        // also refuses to create a run.
        rig.Home.Await(rig.Panel.StartGameButton);
        Assert.DoesNotContain(rig.Home.Front.Calls, c => c.Operation == nameof(ILogicFront.CreateNewPlayer));
    }
}
