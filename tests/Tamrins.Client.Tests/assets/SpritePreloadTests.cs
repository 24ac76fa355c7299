/*
 * Checks sprite preloading in two stages. The collectors turn shop offers, clan pools or a combat
 * log into an ordered list of requests without repeats, which Describe renders as text for
 * comparison. SpritePreloader then runs such a list as a routine that loads the pictures into the
 * asset manager's cache and reports progress as a done and total pair.
 */
using Vostrane.Tamrins.Client.Tests.Cosmetics;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Engine.Assets;

namespace Vostrane.Tamrins.Client.Tests.Assets;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class SpritePreloadTests
{
    /// <summary>
    /// Describe can name only these keys, so a picture that a new test expects must be added here.
    /// </summary>
    private static readonly string[] Pictures = ["wolf", "wolf_small", "wolf_gold", "bear"];

    private static SpritePreloadRequest Request(AssetGroup group, string key) => new(group, TestAssets.Ref(key));

    /// <summary>
    /// A GUID cannot be turned back into its key, so the key is found by hashing the candidates
    /// until one matches. First throws when none does, which fails the test on an unexpected
    /// picture.
    /// </summary>
    private static string Describe(IEnumerable<SpritePreloadRequest> requests) =>
        string.Join(", ", requests.Select(r => $"{r.Group}:{Pictures.First(p => TestAssets.GuidOf(p) == r.Reference!.AssetGuid)}"));

    [Fact]
    public void The_shop_asks_once_for_each_picture_of_its_offers_and_squad_equipment_in_order()
    {
        using var skins = new SkinFixture();
        var wolfOffer = new SkinnedRecord(SkinFixture.Wolf);
        var bearAsEquipment = new SkinnedRecord(CosmeticOwnerKey.ForUnit("Old Bear"));

        // The null offer is skipped and the second wolf offer repeats the first. The equipment
        // record adds no third entry, so two requests remain: the unit offer, then the item offer.
        var requests = ShopPreloadCollector.CollectKnown([wolfOffer, null, new SkinnedRecord(SkinFixture.Wolf)], [new SkinnedRecord(SkinFixture.Bear)], [bearAsEquipment]);

        Assert.Equal("UnitSprites:wolf_small, ItemSprites:bear", Describe(requests));
    }

    [Fact]
    public void The_pool_takes_the_units_then_the_items_of_the_chosen_clans_only()
    {
        using var skins = new SkinFixture();
        (ICosmeticSkinOwner, string?)[] units = [(new SkinnedRecord(SkinFixture.Bear), "Wildfolks"), (new SkinnedRecord(SkinFixture.Wolf, "Gold"), "Pirates")];
        (ICosmeticSkinOwner, string?)[] items = [(new SkinnedRecord(SkinFixture.Wolf), "Wildfolks")];

        // The gold wolf belongs to "Pirates" and drops out, leaving one unit and one item.
        // Choosing no clans gives an empty result, and null lists count as empty.
        Assert.Equal("UnitSprites:bear, ItemSprites:wolf_small", Describe(ShopPreloadCollector.CollectPool(units, items, ["Wildfolks"])));
        Assert.Empty(ShopPreloadCollector.CollectPool(units, items, []));
        Assert.Empty(ShopPreloadCollector.CollectPool(null, null, ["Wildfolks"]));
    }

    [Fact]
    public void A_combat_log_asks_for_set_up_summons_and_equipment_in_log_order_without_repeats()
    {
        using var skins = new SkinFixture();
        CombatLogPictures[] log =
        [
            new CombatLogPictures.SquadSetup([(new SkinnedRecord(SkinFixture.Wolf), new SkinnedRecord(SkinFixture.Bear)), (new SkinnedRecord(SkinFixture.Wolf), null)]),
            new CombatLogPictures.PlacedUnit(new SkinnedRecord(SkinFixture.Wolf, "Gold")),
            new CombatLogPictures.EquipmentGiven([new SkinnedRecord(SkinFixture.Bear), new SkinnedRecord(SkinFixture.Wolf)]),
        ];

        // The second wolf of the squad and the bear given later repeat earlier requests and are
        // dropped. The wolf given as equipment stays, because its group and picture differ from
        // the unit's.
        Assert.Equal("UnitSprites:wolf_small, EquipmentSprites:bear, UnitSprites:wolf_gold, EquipmentSprites:wolf",
            Describe(CombatPreloadCollector.Collect(log)));
    }

    [Fact]
    public void Warming_loads_each_picture_once_reports_each_frame_and_ends_when_every_load_answered()
    {
        // The pictures carry no labels; the requests go by reference, so no label is needed to
        // find them.
        using var rig = new AssetRig(Pictures.Select(p => TestAssets.Picture(p))).StartUp();
        var reports = new List<(int Done, int Total)>();
        rig.Assets.Faults.FailLoadsOf("bear");
        // Four requests make a total of 2: both wolf entries point at one picture although their
        // groups differ, and the entry without a reference is left out.
        SpritePreloadRequest[] requests = [Request(AssetGroup.UnitSprites, "wolf"), Request(AssetGroup.EquipmentSprites, "wolf"), Request(AssetGroup.UnitSprites, "bear"), new(AssetGroup.UnitSprites, null)];

        var routine = rig.Manager.StartRoutine(SpritePreloader.WarmCacheCo(requests, (done, total) => reports.Add((done, total))));
        rig.Host.StepUntil(() => !routine.IsRunning, maxFrames: 20);

        Assert.Equal((0, 2), reports[0]);
        // The bear's load fails, yet the count reaches 2, because a failed load also counts as
        // answered. Otherwise the routine would wait forever.
        Assert.Equal((2, 2), reports[^1]);
        Assert.Single(reports, r => r.Done == 2);
        Assert.True(rig.Manager.LoadedSprites.ContainsKey(new SpriteCacheKey(AssetGroup.UnitSprites, TestAssets.GuidOf("wolf"))));

        reports.Clear();
        routine = rig.Manager.StartRoutine(SpritePreloader.WarmCacheCo([Request(AssetGroup.UnitSprites, "wolf")], (done, total) => reports.Add((done, total))));
        // The wolf is cached by now, so the routine ends within StartRoutine and reports (1, 1)
        // once, with no (0, 1) before it.
        Assert.False(routine.IsRunning);
        Assert.Equal([(1, 1)], reports);

        reports.Clear();
        rig.Manager.StartRoutine(SpritePreloader.WarmCacheCo([], (done, total) => reports.Add((done, total))));
        // An empty list still reports once, so a listener hears of the end even when there is
        // nothing to load.
        Assert.Equal([(0, 0)], reports);
    }
}
