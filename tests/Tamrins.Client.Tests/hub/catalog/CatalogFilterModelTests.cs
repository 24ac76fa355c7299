/*
 * Tests the filter model by itself, with no page or UI host. The entries in Data are shared and
 * only read, while each test that needs toggles gets its own model from Built, since pressing
 * changes it. Tests press toggles or call the group methods, then read the filtered names, the
 * toggle states or the events raised. The select-all texts and the visible groups are read after
 * UpdateFilters has been called for a list.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub.Catalog;

namespace Vostrane.Tamrins.Client.Tests.Hub.Catalog;

public sealed class CatalogFilterModelTests
{
    private const int TierCount = 6;
    private const int DifficultyCount = 3;

    /// <summary>
    /// Several entries stand for a special case: Drifters is a clan outside the fixed order, "NONE"
    /// and the empty clan get no toggle, Husk is a token and the only Undeads unit, and Lantern's
    /// clan has no unit at all.
    /// </summary>
    private static readonly CatalogData Data = new()
    {
        AllUnits = new()
        {
            UnitOf("Goblin", "Wildfolks", 1),
            UnitOf("Oracle", "Scholars", 2),
            UnitOf("Mystery", "Drifters", 1),
            UnitOf("Cutlass", "Pirates", 4),
            UnitOf("Husk", "Undeads", 1, isToken: true),
            UnitOf("Statue", "NONE", 1),
            UnitOf("Nobody", "", 1),
            UnitOf("Bookworm", "Scholars", 3),
        },
        AllItems = new()
        {
            ItemOf("Scroll", "Scholars", 1, "Spell"),
            ItemOf("Rum", "Pirates", 2, "Food"),
            ItemOf("Relic", "NONE", 1, "Spell"),
            ItemOf("Lantern", "Lanternfolk", 1, "Gear"),
            ItemOf("Bone", "Undeads", 1, "", isToken: true),
        },
        AllHeroModels = new()
        {
            new HeroModel { Name = "Easy", Difficulty = 1 },
            new HeroModel { Name = "Hard", Difficulty = 3 },
        },
    };

    private static Unit UnitOf(string name, string clan, int tier, bool isToken = false) =>
        new() { Name = name, Clan = clan, Tier = tier, IsToken = isToken };

    private static Item ItemOf(string name, string clan, int tier, string itemType, bool isToken = false) =>
        new() { Name = name, Clan = clan, Tier = tier, ItemType = itemType, IsToken = isToken };

    // The model as the page builds it: every delivered definition gets its toggle.
    private static CatalogFilterModel Built()
    {
        var filters = new CatalogFilterModel(TierCount, DifficultyCount);
        // Clan toggles are drawn from the units alone, so the clan of an item that no unit shares
        // gets none.
        foreach (string clan in CatalogFilterModel.ClanIdsOf(Data))
            filters.AddClanOption(clan);
        foreach (string itemType in CatalogFilterModel.ItemTypeIdsOf(Data))
            filters.AddItemTypeOption(itemType);
        return filters;
    }

    private static List<string?> UnitNames(CatalogFilterModel filters) => filters.GetFilteredUnits(Data.AllUnits!).Select(unit => unit.Name).ToList();

    private static List<string?> ItemNames(CatalogFilterModel filters) => filters.GetFilteredItems(Data.AllItems!).Select(item => item.Name).ToList();

    [Fact]
    public void Toggles_come_from_every_unit_clan_and_item_type_tokens_included_without_empty_or_neutral_ids()
    {
        // Known clans follow their fixed order whatever the input order, and Drifters comes last.
        // Scholars has two units but one id, and Undeads is there only through the token Husk.
        Assert.Equal(new[] { "Scholars", "Pirates", "Undeads", "Wildfolks", "Drifters" }, CatalogFilterModel.ClanIdsOf(Data));
        // Item types keep the order of their first appearance; Spell is listed once, and the empty
        // type of Bone is left out.
        Assert.Equal(new[] { "Spell", "Food", "Gear" }, CatalogFilterModel.ItemTypeIdsOf(Data));

        CatalogFilterModel filters = Built();
        Assert.Equal(Enumerable.Range(1, TierCount), filters.TierOptions.Select(toggle => toggle.IntValue));
        Assert.Equal(Enumerable.Range(1, DifficultyCount), filters.HeroFilterOptionButtons.Select(toggle => toggle.IntValue));
        Assert.All(filters.AllFilterOptions.Concat(filters.HeroFilterOptionButtons), toggle => Assert.True(toggle.IsActive));
        // Adding a clan again returns the toggle it already has, so the count stays at five.
        Assert.Same(filters.ClanOptions[0], filters.AddClanOption("Scholars"));
        Assert.Equal(5, filters.ClanOptions.Count);
    }

    [Fact]
    public void With_every_filter_on_only_entries_of_a_toggled_clan_are_listed_in_input_order()
    {
        CatalogFilterModel filters = Built();

        // Units of "NONE" or no clan have no toggle; tokens are dropped by the page's sort, not here.
        Assert.Equal(new[] { "Goblin", "Oracle", "Mystery", "Cutlass", "Husk", "Bookworm" }, UnitNames(filters));
        // "Relic" is of "NONE", and "Lantern" of a clan no unit has: neither is ever listed.
        Assert.Equal(new[] { "Scroll", "Rum" }, ItemNames(filters));
        Assert.Equal(new[] { "Easy", "Hard" }, filters.GetFilteredHeroes(Data.AllHeroModels!).Select(hero => hero.Name));
    }

    [Fact]
    public void An_entry_must_pass_every_group_of_its_list()
    {
        CatalogFilterModel filters = Built();
        // Switches tier 1 off, which removes Goblin, Mystery and Husk from the units and leaves
        // tiers 2, 4 and 3.
        filters.TierOptions[0].Press();
        filters.ItemTypeOptions.Single(toggle => toggle.StringValue == "Food").Press();
        filters.HeroFilterOptionButtons[2].Press();

        Assert.Equal(new[] { "Oracle", "Cutlass", "Bookworm" }, UnitNames(filters));
        // Each item fails a different group: Scroll is of tier 1, and Rum passes on tier but is
        // Food. Passing one group is not enough.
        Assert.Empty(ItemNames(filters));
        Assert.Equal(new[] { "Easy" }, filters.GetFilteredHeroes(Data.AllHeroModels!).Select(hero => hero.Name));
    }

    [Fact]
    public void Every_clan_off_lists_no_unit_and_no_item()
    {
        CatalogFilterModel filters = Built();
        // A group with everything off lets nothing through; it is not read as a group without a
        // filter.
        foreach (FilterOptionToggle clan in filters.ClanOptions)
            clan.Press();

        Assert.Empty(UnitNames(filters));
        Assert.Empty(ItemNames(filters));
    }

    [Fact]
    public void A_press_flips_the_toggle_then_reports_its_option()
    {
        CatalogFilterModel filters = Built();
        var reported = new List<(CatalogFilterOption Option, bool WasActive)>();
        FilterOptionToggle tier = filters.TierOptions[1];
        // The handler records the tier's state at the moment of the report, so a false in the list
        // shows that the flip came before the event.
        filters.OptionToggled += option => reported.Add((option, tier.IsActive));

        tier.Press();
        filters.HeroFilterOptionButtons[0].Press();

        Assert.False(tier.IsActive);
        // The false in the second pair is again the state of the tier toggle, which is still off,
        // and not that of the difficulty button.
        Assert.Equal(new[] { (CatalogFilterOption.Tier, false), (CatalogFilterOption.HeroDifficulty, false) }, reported);
    }

    [Fact]
    public void Select_all_turns_a_partial_group_on_then_off_and_reads_unselect_exactly_when_all_are_on()
    {
        CatalogFilterModel filters = Built();
        int bulkChanges = 0;
        filters.BulkChanged += () => bulkChanges++;

        // Pressing the third clan off leaves the clans partly on, while the tiers stay complete,
        // so the two texts must differ.
        filters.ClanOptions[2].Press();
        filters.UpdateFilters(CatalogDisplayEntityType.Unit);
        Assert.Equal(CatalogFilterModel.SelectAllStringKey, filters.ClanSelectAllTextKey);
        Assert.Equal(CatalogFilterModel.UnselectAllStringKey, filters.TierSelectAllTextKey);

        // A partial group is completed first; it takes a second call, with all toggles on, to turn
        // the group off.
        filters.SelectAllClans();
        filters.UpdateFilters(CatalogDisplayEntityType.Unit);
        Assert.All(filters.ClanOptions, toggle => Assert.True(toggle.IsActive));
        Assert.Equal(CatalogFilterModel.UnselectAllStringKey, filters.ClanSelectAllTextKey);

        filters.SelectAllClans();
        filters.SelectAllTier();
        filters.UpdateFilters(CatalogDisplayEntityType.Item);
        Assert.All(filters.ClanOptions.Concat(filters.TierOptions), toggle => Assert.False(toggle.IsActive));
        Assert.Equal(CatalogFilterModel.SelectAllStringKey, filters.ClanSelectAllTextKey);
        Assert.Equal(CatalogFilterModel.SelectAllStringKey, filters.TierSelectAllTextKey);
        // Two calls for the clans and one for the tiers make three; the single press at the start
        // raises no bulk change.
        Assert.Equal(3, bulkChanges);
    }

    [Fact]
    public void Reset_turns_every_toggle_on_difficulties_included_and_refreshes_the_page()
    {
        CatalogFilterModel filters = Built();
        int bulkChanges = 0;
        filters.BulkChanged += () => bulkChanges++;
        filters.SelectAllTier();
        filters.ItemTypeOptions[0].Press();
        filters.HeroFilterOptionButtons[1].Press();

        filters.ResetFilters();

        Assert.All(filters.AllFilterOptions.Concat(filters.HeroFilterOptionButtons), toggle => Assert.True(toggle.IsActive));
        // One change comes from switching the tiers off and one from the reset, however many
        // toggles it turned on; the two presses add none.
        Assert.Equal(2, bulkChanges);
    }

    [Fact]
    public void Shop_defaults_at_tier_3_with_two_clans_leave_item_types_and_difficulties_as_they_were()
    {
        CatalogFilterModel filters = Built();
        int bulkChanges = 0;
        filters.BulkChanged += () => bulkChanges++;
        filters.ItemTypeOptions[1].Press();
        filters.HeroFilterOptionButtons[0].Press();
        // Tier 1 is switched off beforehand, so setting the shop tier has to turn toggles on as
        // well as off.
        filters.TierOptions[0].Press();

        // The argument is the highest tier to keep: 1 to 3 end up on, and 4 to 6 off.
        filters.SetTierOptions(3);
        // The given clans replace the current choice, so the three that aren't named are switched
        // off.
        filters.SetClanOptions(new[] { "Pirates", "Undeads" });

        Assert.Equal(new[] { 1, 2, 3 }, filters.TierOptions.Where(toggle => toggle.IsActive).Select(toggle => toggle.IntValue));
        Assert.Equal(new[] { "Pirates", "Undeads" }, filters.ClanOptions.Where(toggle => toggle.IsActive).Select(toggle => toggle.StringValue));
        Assert.Equal(new[] { true, false, true }, filters.ItemTypeOptions.Select(toggle => toggle.IsActive));
        Assert.Equal(new[] { false, true, true }, filters.HeroFilterOptionButtons.Select(toggle => toggle.IsActive));
        // Setting tiers or clans this way raises no bulk change, so a caller that wants the list
        // refreshed has to ask for it.
        Assert.Equal(0, bulkChanges);
    }

    /// <summary>
    /// Units and items share the clan and tier groups, item types belong to items alone, and heroes
    /// have just their difficulties. An unknown list shows no group.
    /// </summary>
    [Theory]
    [InlineData(CatalogDisplayEntityType.Hero, true, false, false, false)]
    [InlineData(CatalogDisplayEntityType.Unit, false, true, true, false)]
    [InlineData(CatalogDisplayEntityType.Item, false, true, true, true)]
    [InlineData(CatalogDisplayEntityType.Unknown, false, false, false, false)]
    public void A_list_shows_only_its_filter_groups(CatalogDisplayEntityType entityType, bool hero, bool clan, bool tier, bool type)
    {
        CatalogFilterModel filters = Built();
        filters.UpdateFilters(entityType);

        Assert.Equal((hero, clan, tier, type), (filters.IsHeroGroupShown, filters.IsClanGroupShown, filters.IsTierGroupShown, filters.IsTypeGroupShown));
    }

    /// <summary>
    /// The six known clans weigh 0 to 5. Matching is case-sensitive, so "scholars" counts as
    /// unknown, and null is accepted. Unknown clans all share 100, so the weight alone doesn't
    /// order them among themselves.
    /// </summary>
    [Theory]
    [InlineData("Scholars", 0)]
    [InlineData("Pirates", 1)]
    [InlineData("Undeads", 2)]
    [InlineData("Wildfolks", 3)]
    [InlineData("Nomads", 4)]
    [InlineData("Ninjas", 5)]
    [InlineData("scholars", 100)]
    [InlineData("Drifters", 100)]
    [InlineData(null, 100)]
    public void Clan_weight_orders_the_known_clans_and_puts_any_other_last(string? clan, int weight) =>
        Assert.Equal(weight, CatalogClanOrder.GetClanWeight(clan));
}
