/*
 * Checks the random draws of DataManager: units, items and equipment from a collection, from the
 * whole catalogue, and as JSON. The assets are shaped so that the outcome is certain or limited to
 * a known set, whatever the random numbers are. The draws differ when candidates run out: unit
 * draws from a collection throw, item draws return fewer, and an equipment draw from a collection
 * gives null.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;
using static Vostrane.Tamrins.Logic.Tests.Data.Catalogue.CatalogueFixture;

namespace Vostrane.Tamrins.Logic.Tests.Data.Catalogue;

public sealed class DataManagerDrawTests : IDisposable
{
    private readonly CatalogueFixture data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void A_unit_draw_without_candidates_fails_with_the_full_description_and_no_parameter_suffix()
    {
        // Leaves Alpha as the one tier-1 unit, so the second of two draws without duplicates has
        // no candidate.
        data.WriteCollection(CollectionId, "Starter", units: new[] { Alpha.ToString("D"), Gamma.ToString("D") });
        var manager = data.Manager();

        var failure = Assert.Throws<ArgumentException>(() =>
            manager.GetRandomUnitsFromCollectionSync(2, 1, CollectionId, true, new List<string> { "Scholars", "Pirates" }, false));

        // The units count is the whole collection, Alpha and Gamma, not the candidates left; the
        // drawn count is the one success before the failure. The exact match also rules out the
        // suffix that ArgumentException adds when given a parameter name.
        Assert.Equal(
            "Error: Cannot draw unit from collection!\n" +
            $"Collection to use : Name-Starter ID-{CollectionId:D}\n" +
            "Number of units to draw : 2!\n" +
            "Clans to draw from : Scholars, Pirates!\n" +
            "Random Tier used : 1!\n" +
            "Tier to draw from (different if probability Table used): 1\n" +
            "Units count : 2\n" +
            "Drawn Units count : 1\n" +
            "All units previsously drawn : Alpha,",
            failure.Message);
    }

    [Fact]
    public async Task With_duplicates_allowed_the_same_draw_succeeds_with_a_fresh_unit_each_time()
    {
        data.WriteCollection(CollectionId, "Starter", units: new[] { Alpha.ToString("D") });
        var manager = data.Manager();

        // With the duplicate check off, one candidate is enough for three draws.
        var drawn = manager.GetRandomUnitsFromCollectionSync(3, 1, CollectionId, false, null, false);
        var drawnAsync = await manager.GetRandomUnitsFromCollectionAsync(3, 1, CollectionId, null, false);

        Assert.All(drawn.Concat(drawnAsync), u => Assert.Equal(Alpha, u.Id));
        // All three carry Alpha's id, yet they must be separate entities, so changing one does not
        // change the others.
        Assert.Equal(3, drawn.Distinct().Count());
    }

    [Fact]
    public async Task The_asynchronous_unit_draw_fails_with_the_first_seven_lines()
    {
        var failure = await Assert.ThrowsAsync<ArgumentException>(() => data.Manager().GetRandomUnitsFromCollectionAsync(1, 4, CollectionId, null, false));

        // The count of 3 is Alpha, Beta and Gamma, though none has tier 4. Unlike the synchronous
        // message, this one stops here, with a line break at its end.
        Assert.EndsWith("Tier to draw from (different if probability Table used): 4\nUnits count : 3\n", failure.Message);
        Assert.DoesNotContain("Drawn Units count", failure.Message);
    }

    [Fact]
    public void Zero_draws_give_an_empty_list()
    {
        // No unit has tier 9, but with nothing to draw the lack of candidates must not matter.
        Assert.Empty(data.Manager().GetRandomUnitsFromCollectionSync(0, 9, CollectionId, true, null, true));
    }

    /// <summary>
    /// Levels 7 and 0 have no row and use row 1, which gives tier 2. Level 6 has its own row, which
    /// gives tier 1.
    /// </summary>
    [Theory]
    [InlineData(7, 2)]
    [InlineData(0, 2)]
    [InlineData(6, 1)]
    public void The_odds_row_of_the_given_level_decides_the_tier_and_other_levels_use_the_first_row(int tierLevel, int drawnTier)
    {
        data.WriteOdds(new Dictionary<int, (int, int)[]> { [1] = new[] { (2, 1) }, [6] = new[] { (1, 1) } });

        var drawn = data.Manager().GetRandomUnitsFromCollectionSync(4, tierLevel, CollectionId, false, null, true);

        Assert.All(drawn, u => Assert.Equal(drawnTier, u.Tier));
    }

    [Fact]
    public void Odds_whose_row_gives_no_tier_fail_the_draw()
    {
        // With all weights zero the row cannot yield a tier, so draws that use the odds must
        // throw.
        data.WriteOdds(new Dictionary<int, (int, int)[]> { [1] = new[] { (1, 0), (2, 0) } });
        var manager = data.Manager();

        Assert.Throws<InvalidOperationException>(() => manager.GetRandomUnitsFromCollectionSync(1, 1, CollectionId, false, null, true));
        Assert.Throws<InvalidOperationException>(() => manager.GetRandomItemsFromCollectionSync(1, 1, CollectionId, false, null, "NONE", true));
        // The last argument turns the odds off: the given tier 1 is used directly and the broken
        // row is not consulted.
        Assert.Single(manager.GetRandomUnitsFromCollectionSync(1, 1, CollectionId, false, null, false));
    }

    [Fact]
    public void Item_draws_filter_by_type_unless_none_and_without_duplicates_never_repeat()
    {
        var manager = data.Manager();

        Assert.All(manager.GetRandomItemsFromCollectionSync(3, 1, CollectionId, false, null, "Food", false), i => Assert.Equal(Potion, i.Id));
        // Five are asked for but just two items exist, so the draw returns both and stops without
        // throwing.
        var unique = manager.GetRandomItemsFromCollectionSync(5, 1, CollectionId, true, null, "NONE", false);
        Assert.Equal(new[] { Potion, Scroll }, unique.Select(i => i.Id).Order());
        // Both items belong to "Scholars", so the clan filter leaves nothing and the result is an
        // empty list.
        Assert.Empty(manager.GetRandomItemsFromCollectionSync(2, 1, CollectionId, false, new List<string> { "Pirates" }, "NONE", false));
    }

    /// <summary>
    /// The tier is settled before the filters apply. From tier 3 the draw steps down to tier 2,
    /// where Cutlass is; if the id filter allows just Buckler, the result is null and tier 1 is not
    /// tried. Buckler has clan "NONE" and passes the "Scholars" filter, while Cutlass of "Pirates"
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(3, null, null, "Cutlass")]
    [InlineData(3, "Buckler", null, null)]
    [InlineData(2, null, "Scholars", null)]
    [InlineData(1, null, "Scholars", "Buckler")]
    [InlineData(9, null, null, "Cutlass")]
    public void Equipment_draws_step_down_past_tiers_without_non_token_equipment_and_filter_only_after(int tier, string? onlyId, string? clan, string? expected)
    {
        data.Write("equipments", Values(Equipment(Buckler, "Buckler", 1, "NONE"), Equipment(Cutlass, "Cutlass", 2, "Pirates"),
            Equipment(Guid.NewGuid(), "Token", 3, "NONE", isToken: true)));
        var manager = data.Manager();
        // A null list means no filter, which differs from a list without matches.
        var valid = onlyId is null ? null : new List<Guid> { onlyId == "Buckler" ? Buckler : Cutlass };
        var clans = clan is null ? null : new List<string> { clan };

        var drawn = manager.GetRandomEquipmentFromCollectionSync(CollectionId, false, tier, clans, valid);

        Assert.Equal(expected, drawn?.Name);
        if (drawn is not null)
            Assert.Contains(drawn, manager.LoadCollectionSync(CollectionId).AllAvailableEquipments!);
    }

    [Fact]
    public void Catalogue_draws_use_every_record_of_the_tier_and_fail_when_none_qualifies()
    {
        var manager = data.Manager();

        // Five are asked for and three qualify. Outsider is among them because this draw ignores
        // collections.
        Assert.Equal(new[] { Alpha, Beta, Outsider }, manager.GetRandomUnitsSync(5, 1, true).Select(u => u.Id).Order());
        Assert.Equal("Equipment could not be found up to tier 0", Assert.Throws<ArgumentNullException>(() => manager.GetRandomEquipmentUpToTierSync(0)).Message);
        // Buckler is the one equipment of tier 1 or lower, so the random draw has a single
        // possible result.
        Assert.Equal(Buckler, manager.GetRandomEquipmentUpToTierSync(1).Id);
    }

    [Fact]
    public async Task Draws_from_data_write_a_values_wrapper_and_fail_without_candidates()
    {
        var manager = data.Manager();

        var json = await manager.GetRandomUnitsFromData(3, 1);
        var wrapper = GameJson.Deserialize<Wrapper<UnitData>>(json)!;

        Assert.Equal(3, wrapper.Values.Count);
        // The tier is an upper limit here, not an exact match.
        Assert.All(wrapper.Values, u => Assert.True(u.Tier <= 1));
        Assert.Equal("No items found for tier 0", (await Assert.ThrowsAsync<InvalidOperationException>(() => manager.GetRandomItemsFromData(1, 0))).Message);
    }
}
