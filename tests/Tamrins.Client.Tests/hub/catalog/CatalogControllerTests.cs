/*
 * Runs the catalog page in a rig and checks its sorting, paging, filters, closing and recovery
 * from a failed fetch. A typical test builds a small CatalogData, initializes the rig, shows the
 * page and picks a list, then reads the shown cells and the page text. The first opening shows
 * heroes, so tests about units call ChangeToUnits after Show. ActivePageIndex counts from 0, while
 * PageText counts from 1 and reads 0 of 0 for an empty list.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub.Catalog;
using Vostrane.Tamrins.Core.Client.Ui.Cards;

namespace Vostrane.Tamrins.Client.Tests.Hub.Catalog;

/// <summary>
/// The same collection as CardFullViewControlsTests, so the two classes never run at the same time.
/// </summary>
[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class CatalogControllerTests
{
    /// <summary>
    /// The two-digit number keeps name order equal to numeric order, with UNIT_02 before UNIT_10.
    /// One hero is included so that the list shown on the first opening isn't empty.
    /// </summary>
    private static CatalogData Units(int count, string clan = "Scholars") => new()
    {
        AllUnits = Enumerable.Range(0, count).Select(i => CatalogRig.Unit($"UNIT_{i:D2}", clan, 1)).ToList(),
        AllItems = new(),
        AllHeroModels = [CatalogRig.Hero("HERO_A", 1)],
    };

    [Fact]
    public void Units_and_items_list_by_clan_order_then_tier_then_name_without_tokens_and_heroes_by_difficulty_then_price()
    {
        var priced = CatalogRig.Hero("PRICED", 1);
        var cheap = CatalogRig.Hero("CHEAP", 1);
        var unpriced = CatalogRig.Hero("UNPRICED", 1);
        var hard = CatalogRig.Hero("HARD", 2);
        var data = new CatalogData
        {
            AllUnits =
            [
                CatalogRig.Unit("B", "Others", 1), CatalogRig.Unit("Z", "Ninjas", 1), CatalogRig.Unit("T", "Scholars", 1, token: true),
                CatalogRig.Unit("B", "Pirates", 2), CatalogRig.Unit("A", "Pirates", 2), CatalogRig.Unit("C", "Pirates", 1),
                CatalogRig.Unit("D", "Wildfolks", 1), CatalogRig.Unit("E", "Scholars", 3), CatalogRig.Unit("F", "Nomads", 1),
                CatalogRig.Unit("G", "Undeads", 1),
            ],
            AllItems = [CatalogRig.Item("I2", "Nomads", 1), CatalogRig.Item("I1", "Scholars", 2)],
            AllHeroModels = [hard, unpriced, priced, cheap],
        };
        // Prices reach heroes through the item identifier. UNPRICED has no store item and must
        // follow the priced heroes of its difficulty, and an identifier that is no GUID must be
        // passed over without stopping the sort.
        var store = new AccountStoreData
        {
            HeroItems =
            [
                new AccountStoreHeroItemData { ItemIdentifier = priced.Id.ToString(), Price = 500 },
                new AccountStoreHeroItemData { ItemIdentifier = cheap.Id.ToString(), Price = 100 },
                new AccountStoreHeroItemData { ItemIdentifier = "not-a-guid", Price = 1 },
            ],
        };

        var sorted = CatalogController.Sort(data, store);

        // Clan comes first, then tier, then name: among the Pirates, C of tier 1 precedes A and B
        // of tier 2, which arrived as B, A. The token T is dropped, and the unknown clan "Others"
        // goes last.
        Assert.Equal(["Scholars/E", "Pirates/C", "Pirates/A", "Pirates/B", "Undeads/G", "Wildfolks/D", "Nomads/F", "Ninjas/Z", "Others/B"],
            sorted.AllUnits!.Select(u => u.Clan + "/" + u.Name));
        // Clan outweighs tier for items too: I1 of tier 2 leads I2 of tier 1, because Scholars
        // come before Nomads.
        Assert.Equal(["I1", "I2"], sorted.AllItems!.Select(i => i.Name));
        // CHEAP at 100 leads PRICED at 500, then comes the hero without a price; HARD is last
        // because difficulty counts before price.
        Assert.Equal(["CHEAP", "PRICED", "UNPRICED", "HARD"], sorted.AllHeroModels!.Select(h => h.Name));
    }

    [Fact]
    public void The_first_opening_shows_heroes_and_later_ones_the_last_list_at_its_first_page()
    {
        // Twelve units fill one page of ten and start a second, so there is a page to move to.
        using var rig = new CatalogRig(Units(12)).Initialized();
        rig.Page.Show();
        Assert.Equal(CatalogDisplayEntityType.Hero, rig.Page.DisplayedEntityType);
        rig.Page.ChangeToUnits();
        rig.Page.MoveToNextPage();
        Assert.Equal(1, rig.Page.ActivePageIndex);

        rig.Page.Close();
        rig.Page.Show();

        Assert.Equal(CatalogDisplayEntityType.Unit, rig.Page.DisplayedEntityType);
        // The unit list is remembered across the closing but its page is not: the text is back at
        // page 1 of 2.
        Assert.Equal((1, 2), rig.Page.PageText);
    }

    /// <summary>
    /// The counts sit around the page size of ten: none, exactly one full page, and one entry too
    /// many, which opens a second page.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, false)]
    [InlineData(10, 1, 10, false)]
    [InlineData(11, 2, 10, true)]
    public void Pages_follow_the_entry_count(int units, int pages, int cellsOnFirstPage, bool nextShown)
    {
        using var rig = new CatalogRig(Units(units)).Initialized();
        rig.Page.Show();
        rig.Page.ChangeToUnits();

        Assert.Equal(pages, rig.Page.PageCount);
        // With no pages the current page reads 0 instead of 1.
        Assert.Equal((pages == 0 ? 0 : 1, pages), rig.Page.PageText);
        Assert.Equal(cellsOnFirstPage, rig.ShownCells.Count());
        Assert.False(rig.Page.btnPrevPage!.GameObject.ActiveSelf);
        Assert.Equal(nextShown, rig.Page.btnNextPage!.GameObject.ActiveSelf);
        // Just the case of 11 units goes on from here, to a last page that holds the single
        // remaining unit.
        if (!nextShown)
            return;
        rig.Page.MoveToNextPage();
        Assert.Single(rig.ShownCells);
        Assert.True(rig.Page.btnPrevPage.GameObject.ActiveSelf);
        Assert.False(rig.Page.btnNextPage.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_filter_that_excludes_everything_shows_page_0_of_0_and_the_next_page_input_does_nothing()
    {
        using var rig = new CatalogRig(Units(11)).Initialized();
        rig.Page.Show();
        rig.Page.ChangeToUnits();

        // All clans start switched on, so this call switches them all off and no unit can pass.
        rig.Filters.SelectAllClans();

        Assert.Equal((0, 0), rig.Page.PageText);
        Assert.Empty(rig.ShownCells);
        Assert.False(rig.Page.btnPrevPage!.GameObject.ActiveSelf);
        Assert.False(rig.Page.btnNextPage!.GameObject.ActiveSelf);
        // The next button is hidden, but the method can still be called, so it has to stop at the
        // end of the list itself.
        rig.Page.MoveToNextPage();
        Assert.Equal(0, rig.Page.ActivePageIndex);
        Assert.Empty(rig.ShownCells);
    }

    [Fact]
    public void Typing_clearing_a_select_all_or_a_reset_return_to_the_first_page()
    {
        var data = Units(25);
        // With one name for all, the typed text treats the units alike and can't leave just a part
        // of the list.
        data.AllUnits!.ForEach(unit => unit.Name = "Bone Minion");
        using var rig = new CatalogRig(data).Initialized();
        rig.Page.Show();
        rig.Page.ChangeToUnits();
        var actions = new (string Name, Action Act)[]
        {
            ("type", () => rig.Page.searchInputField!.Text = "bone"),
            ("clear", rig.Page.ClearSearch),
            ("select all", rig.Filters.SelectAllTier),
            ("reset", rig.Filters.ResetFilters),
        };
        // The actions share one page and run in this order, so the text typed by the first is
        // still there for the second to clear.
        foreach (var (name, act) in actions)
        {
            // Tier 2 holds no unit: switching it off keeps both pages and leaves the select-all something to do.
            rig.Filters.TierOptions[1].SetActive(false);
            // The tier was set directly and not pressed, so the page is asked to bring its buttons
            // up to date before the move.
            rig.Page.UpdatePageButtons();
            rig.Page.MoveToNextPage();
            Assert.True(rig.Page.ActivePageIndex == 1, name + " starts on page 2");
            act();
            Assert.True(rig.Page.ActivePageIndex == 0, name + " returns to page 1");
        }
    }

    [Fact]
    public void Every_clan_off_lists_no_unit_and_no_item_and_an_item_of_no_clan_is_never_listed()
    {
        var data = new CatalogData
        {
            AllUnits = [CatalogRig.Unit("U", "Scholars", 1)],
            AllItems = [CatalogRig.Item("ITEM_SCHOLAR", "Scholars", 1), CatalogRig.Item("ITEM_NEUTRAL", CatalogData.NeutralClan, 1)],
            AllHeroModels = new(),
        };
        using var rig = new CatalogRig(data).Initialized();
        rig.Page.Show();
        rig.Page.ChangeToItems();
        // The neutral item is missing although every filter is on: its clan has no toggle, so
        // nothing can let it through.
        Assert.Equal(["ITEM_SCHOLAR"], rig.ShownUnitNames);

        rig.Filters.SelectAllClans();
        Assert.Empty(rig.ShownCells);
        // Units and items share the clan toggles, so switching lists keeps every clan off.
        rig.Page.ChangeToUnits();
        Assert.Empty(rig.ShownCells);
    }

    [Fact]
    public void From_the_shop_at_tier_3_with_two_clans_only_those_are_on_and_the_other_groups_stay_as_they_were()
    {
        // One unit for each clan gives each clan its toggle, and two item types give that group
        // two.
        var data = new CatalogData
        {
            AllUnits = CatalogRig.Clans.Select(clan => CatalogRig.Unit("U_" + clan, clan, 1)).ToList(),
            AllItems = [CatalogRig.Item("I1", "Scholars", 1, "Food"), CatalogRig.Item("I2", "Scholars", 1, "Weapon")],
            AllHeroModels = new(),
        };
        using var rig = new CatalogRig(data).Initialized();
        // One item type and one difficulty are switched off first, to show that the shop defaults
        // don't switch them back on.
        rig.Filters.ItemTypeOptions[0].Press();
        rig.Filters.HeroFilterOptionButtons[1].Press();
        var player = new Player
        {
            ShopData = new PlayerShop { ShopTier = 3 },
            SquadData = new Squad { ClanIds = ["Pirates", "Nomads"] },
        };

        rig.Page.ResetDefaultShopFilters(player);

        // A shop tier of 3 stands for all tiers up to it, so 1, 2 and 3 are on and the higher ones
        // off.
        Assert.Equal([1, 2, 3], rig.Filters.TierOptions.Where(t => t.IsActive).Select(t => t.IntValue));
        Assert.Equal(["Pirates", "Nomads"], rig.Filters.ClanOptions.Where(c => c.IsActive).Select(c => c.StringValue));
        Assert.Equal([false, true], rig.Filters.ItemTypeOptions.Select(t => t.IsActive));
        Assert.Equal([true, false, true], rig.Filters.HeroFilterOptionButtons.Select(t => t.IsActive));
    }

    [Fact]
    public void Select_all_turns_a_group_on_then_off_and_reads_unselect_exactly_when_all_are_on()
    {
        using var rig = new CatalogRig(Units(3)).Initialized();
        rig.Page.Show();
        rig.Page.ChangeToUnits();
        Assert.Equal(CatalogFilterModel.UnselectAllStringKey, rig.Page.filterController!.ltxtSelectedAllTier!.TableEntryReference);

        // One toggle off makes the group partial, so the next select-all turns everything on, and
        // the one after that turns everything off.
        rig.Filters.TierOptions[2].Press();
        Assert.Equal(CatalogFilterModel.SelectAllStringKey, rig.Page.filterController.ltxtSelectedAllTier.TableEntryReference);
        rig.Filters.SelectAllTier();
        Assert.All(rig.Filters.TierOptions, t => Assert.True(t.IsActive));
        Assert.Equal(CatalogFilterModel.UnselectAllStringKey, rig.Page.filterController.ltxtSelectedAllTier.TableEntryReference);
        rig.Filters.SelectAllTier();
        Assert.All(rig.Filters.TierOptions, t => Assert.False(t.IsActive));
        Assert.Equal(CatalogFilterModel.SelectAllStringKey, rig.Page.filterController.ltxtSelectedAllTier.TableEntryReference);
    }

    /// <summary>
    /// A close asked for during a full view is kept for a limited time: a view that ends after 0.3
    /// seconds still closes the page, one that ends after 0.6 doesn't.
    /// </summary>
    [Theory]
    [InlineData(0.3, true)]
    [InlineData(0.6, false)]
    public void A_close_during_a_full_view_closes_when_the_view_ends_soon_enough_and_is_forgotten_otherwise(double endsAfter, bool closes)
    {
        using var rig = new CatalogRig(Units(3)).Initialized();
        rig.Page.Show();
        rig.Page.ChangeToUnits();
        var cell = rig.ShownCells.First();
        rig.ClickCard(cell);
        Assert.True(rig.Page.IsBlocked());

        // The page is blocked by the full view, so this leaves it shown and notes the wish to
        // close.
        rig.Page.Close();
        Assert.True(rig.Page.IsShown);
        rig.Host.StepSeconds((float)endsAfter);
        CardEvents.HideFullView.Trigger();
        rig.Host.StepUntil(() => !rig.Page.IsBlocked(), 200);
        // One more frame after the block ends gives a pending close the chance to take effect.
        rig.Host.Step();

        Assert.Equal(!closes, rig.Page.IsShown);
        // The wish is cleared in both cases, so a forgotten close can't shut the page later.
        Assert.False(rig.Page.IsPendingClose);
    }

    [Fact]
    public void A_page_without_data_stays_closed_and_offers_to_fetch_again()
    {
        // The rig is left uninitialized here, because the first fetch has to go through the source
        // set below.
        using var rig = new CatalogRig(Units(2));
        rig.Ui.WithPopup();
        var calls = 0;
        // The first fetch gives null and later ones the data, so the count tells whether a retry
        // really fetched again.
        rig.Page.CatalogSource = () =>
        {
            calls++;
            return Task.FromResult<CatalogData?>(calls == 1 ? null : rig.Data);
        };
        // A fetch without data makes Initialize throw, and the page is left without anything to
        // list.
        Assert.Throws<InvalidOperationException>(() => HostAwait.Run(rig.Host, () => rig.Page.Initialize(null)));

        rig.Page.Show();

        Assert.False(rig.Page.IsShown);
        var popup = rig.Ui.Popup!.Open!;
        Assert.Equal(("COULD_NOT_CONTACT_SERVER", "Maintenance", "RETRY", "Maintenance"), (popup.WarningTextKey, popup.Table, popup.ConfirmTextKey, popup.ConfirmTable));
        Assert.Equal("Retry", popup.ButtonText);
        // Confirming the popup starts the second fetch, which is awaited by stepping frames until
        // the data is there.
        rig.Ui.Popup.Confirm();
        rig.Host.StepUntil(() => rig.Page.HasData, 100);
        Assert.Equal(2, calls);
    }
}
