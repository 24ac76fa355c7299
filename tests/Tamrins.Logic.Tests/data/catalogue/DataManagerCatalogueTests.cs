/*
 * Checks how DataManager loads, looks up and caches catalogue records, collections, heroes, clans,
 * bots and the account store. Each test gets its own CatalogueFixture, shapes the assets and asks
 * a manager for the result. Several tests change an asset while the manager is in use, which
 * separates what is cached from what is read again: in the cases shown, failed loads are retried
 * and successful ones are kept. Same and NotSame checks fix which results are shared instances and
 * which are copies.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;
using static Vostrane.Tamrins.Logic.Tests.Data.Catalogue.CatalogueFixture;

namespace Vostrane.Tamrins.Logic.Tests.Data.Catalogue;

public sealed class DataManagerCatalogueTests : IDisposable
{
    private readonly CatalogueFixture data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void A_collection_holds_each_listed_record_once_in_catalogue_order_whatever_the_text_form_of_its_ids()
    {
        var collection = data.Manager().LoadCollectionSync(CollectionId);

        // The fixture lists Beta, Alpha, Beta, Gamma with the first Beta in upper case. The result
        // follows the order of the units asset and holds Beta once.
        Assert.Equal(new[] { Alpha, Beta, Gamma }, collection.AllAvailableUnits!.Select(u => u.Id));
        Assert.Equal("Starter", collection.Name);
    }

    [Fact]
    public void A_collection_skips_ids_the_catalogue_lacks_and_owns_its_equipment()
    {
        // The random id has no record in the catalogue, so it must vanish from the result without
        // failing the load.
        data.WriteCollection(CollectionId, "Starter", units: new[] { Guid.NewGuid().ToString("D"), Alpha.ToString("D") }, equipments: new[] { Buckler.ToString("D") });
        var manager = data.Manager();

        var collection = manager.LoadCollectionSync(CollectionId);

        Assert.Equal(new[] { Alpha }, collection.AllAvailableUnits!.Select(u => u.Id));
        // The collection holds its own copy of the equipment, so a change to one does not show in
        // the other.
        Assert.NotSame(manager.GetEquipments().Single(e => e.Id == Buckler), Assert.Single(collection.AllAvailableEquipments!));
    }

    [Fact]
    public void A_collection_that_does_not_load_comes_back_empty_and_is_tried_again_next_time()
    {
        var missing = Guid.NewGuid();
        var manager = data.Manager();

        // A failed load gives an empty collection that is not remembered; otherwise the asset
        // written next would not be found under the same id.
        Assert.Empty(manager.LoadCollectionSync(missing).AllAvailableUnits!);
        data.WriteCollection(missing, "Late", units: new[] { Gamma.ToString("D") });

        Assert.Equal(new[] { Gamma }, manager.LoadCollectionSync(missing).AllAvailableUnits!.Select(u => u.Id));
    }

    [Fact]
    public void Names_that_differ_only_in_letter_case_make_a_name_lookup_ambiguous()
    {
        data.Write("units", Values(Unit(Alpha, "Ogre", 1), Unit(Beta, "ogre", 1)));
        var manager = data.Manager();

        var failure = Assert.Throws<ArgumentException>(() => manager.GetUnitFromNameOrId("OGRE", Guid.Empty));

        // The message quotes the name as searched, not as stored.
        Assert.Equal("Several units found with name OGRE", failure.Message);
    }

    [Fact]
    public void A_name_lookup_ignores_case_and_an_id_lookup_ignores_the_name()
    {
        var manager = data.Manager();

        // Guid.Empty asks for a lookup by name. Any other id decides alone, which is why "Beta"
        // with Gamma's id gives Gamma.
        Assert.Equal(Beta, manager.GetUnitFromNameOrId("bEtA", Guid.Empty).Id);
        Assert.Equal(Gamma, manager.GetUnitFromNameOrId("Beta", Gamma).Id);
        var unknownName = Assert.Throws<ArgumentNullException>(() => manager.GetItemFromNameOrId("Nothing", Guid.Empty));
        Assert.Equal("Item could not be found for name Nothing", unknownName.Message);
    }

    [Fact]
    public async Task An_unknown_id_fails_synchronously_and_gives_null_asynchronously()
    {
        // Parsed from upper case on purpose: the message below prints the id in lower case.
        var unknown = Guid.Parse("ABCDEF00-0000-0000-0000-000000000001");
        var manager = data.Manager();

        var failure = Assert.Throws<ArgumentNullException>(() => manager.GetUnitSync(unknown));
        // "Alpha" exists, yet the unknown id must fail and not fall back to the name.
        var byNameOrId = Assert.Throws<ArgumentNullException>(() => manager.GetUnitFromNameOrId("Alpha", unknown));

        Assert.Equal("Unit could not be found for id abcdef00-0000-0000-0000-000000000001", failure.Message);
        Assert.Equal(failure.Message, byNameOrId.Message);
        Assert.Null(await manager.GetUnitAsync(unknown));
        Assert.Equal(Alpha, (await manager.GetUnitAsync(Alpha))!.Id);
    }

    [Fact]
    public void Each_lookup_hands_out_a_fresh_entity_and_equipment_copies_leave_the_catalogue_alone()
    {
        var manager = data.Manager();

        var first = manager.GetEquipmentSync(Buckler);
        var second = manager.GetEquipmentSync(Buckler);
        // The rename touches just the copy handed out, so the next lookup must still say
        // "Buckler".
        first.Name = "Renamed";

        Assert.NotSame(first, second);
        Assert.Equal("Buckler", manager.GetEquipmentSync(Buckler).Name);
        Assert.NotSame(manager.GetUnitSync(Alpha), manager.GetUnitSync(Alpha));
        // Definitions and hero models are shared instances, so a change to one would reach other
        // callers; units are built anew for each lookup.
        Assert.Same(manager.GetUnitDefinitionSync(Alpha), manager.GetUnitDefinitionSync(Alpha));
        Assert.NotSame(manager.GetUnitDefinitionSync(Alpha), manager.GetUnitSync(Alpha));
        Assert.Same(manager.GetHeroModelSync(Kai), manager.GetHeroModelSync(Kai));
    }

    [Fact]
    public void Each_unit_lookup_gives_templates_of_its_own_and_its_own_undo_countdown()
    {
        // The two serialized parameters are JSON text inside the JSON record, hence the escaped
        // quotes. The power parameter is read back as a ModifyStatsPowerParameter.
        var power = new { PowerEffect = PowerEffectType.ModifyStats, TargetType = TargetType.Self, SerializedTargetParameter = "{}", SerializedPowerParameter = "{\"RevertStats\":true,\"AttackStats\":2}" };
        var family = new { PowerBlocks = new[] { new { Conditions = Array.Empty<object>(), Powers = new[] { power } } } };
        data.Write("units", Values(new { Id = Alpha, Name = "Alpha", AttackStat = 2, HealthStat = 3, Tier = 1, Clan = "Scholars", PowerFamily = family }));
        var manager = data.Manager();

        var first = Assert.Single(manager.GetUnitSync(Alpha).PowerFamily!.GetAllPowerTemplates());
        var firstRecord = (ModifyStatsPowerParameter)first.PowerParameter!;
        // Changes both the template and its parameter record, so that sharing at either level
        // would show in the second lookup.
        firstRecord.RemainingRoundsBeforeRevert = 4;
        first.TargetType = TargetType.None;
        // The second unit comes through the collection and not through GetUnitSync, so both paths
        // must give templates of their own.
        var second = Assert.Single(manager.GetUnitFromCollectionSync(Alpha, CollectionId).PowerFamily!.GetAllPowerTemplates());

        Assert.NotSame(first, second);
        Assert.Equal(TargetType.Self, second.TargetType);
        var secondRecord = (ModifyStatsPowerParameter)second.PowerParameter!;
        // The record never sets the countdown, so -1 is its untouched value; the 4 written to the
        // first copy must not appear. AttackStats 2 comes from the asset.
        Assert.Equal((-1, 2), (secondRecord.RemainingRoundsBeforeRevert, secondRecord.AttackStats));
    }

    [Fact]
    public async Task The_catalogue_answer_holds_the_default_collections_units_items_and_heroes_and_no_equipment()
    {
        var answer = await data.Manager().GetCatalogData();

        // Outsider is in the catalogue but not in the default collection, so it must be missing
        // here.
        Assert.Equal(new[] { Alpha, Beta, Gamma }, answer.AllUnits!.Select(u => u.Id));
        Assert.Equal(new[] { Potion, Scroll }, answer.AllItems!.Select(i => i.Id));
        Assert.Equal(new[] { Kai }, answer.AllHeroModels!.Select(h => h.Id));
        var json = GameJson.Serialize(answer);
        Assert.DoesNotContain("Buckler", json);
        // Looks for a property whose name ends in Equipment, which catches an empty or null
        // equipment field that the name check above would miss.
        Assert.DoesNotContain("Equipment\":", json);
    }

    [Fact]
    public async Task Heroes_of_a_collection_match_ids_as_written_and_add_to_the_default_collections()
    {
        var other = Guid.NewGuid();
        // Hero ids are compared as text, unlike unit ids: Nova's upper-case id finds no hero, and
        // Kai alone remains.
        data.WriteCollection(other, "Other", units: Array.Empty<string>(), heroes: new[] { Nova.ToString("D").ToUpperInvariant(), Kai.ToString("D") });
        var manager = data.Manager();

        Assert.Equal(new[] { Kai }, (await manager.GetAllHeroesFromCollection(Guid.Empty)).HeroDatas!.Select(h => h.Id));
        Assert.Equal(new[] { Kai }, (await manager.GetAllHeroesFromCollection(other)).HeroDatas!.Select(h => h.Id));
        data.WriteCollection(Guid.Parse("00000000-0000-0000-0000-00000000eeee"), "Third", units: Array.Empty<string>(), heroes: new[] { Nova.ToString("D") });
        // "Third" lists just Nova; Kai is added from the default collection.
        Assert.Equal(new[] { Kai, Nova }, (await manager.GetAllHeroesFromCollection(Guid.Parse("00000000-0000-0000-0000-00000000eeee"))).HeroDatas!.Select(h => h.Id));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{not json")]
    public async Task A_catalogue_that_fails_to_load_is_logged_with_its_key_not_cached_and_fails_the_lookup(string content)
    {
        // "missing" deletes the asset. The other cases leave a file that is empty, holds a JSON
        // null or cannot be parsed, and all must fail alike.
        if (content == "missing")
            data.Remove("units");
        else
            data.WriteRaw("units", content);
        var manager = data.Manager();
        const string message = "The Vostrane.Tamrins.Core.Logic.UnitData could not be loaded properly.";

        using (var log = GameLog.Capture())
        {
            Assert.Equal(message, Assert.Throws<CatalogueLoadException>(() => manager.GetUnitSync(Alpha)).Message);
            Assert.Equal(message, (await Assert.ThrowsAsync<CatalogueLoadException>(() => manager.GetUnitAsync(Alpha))).Message);
            // The exception names the record type, while the log also gives the asset key, which
            // tells a reader which file to look at.
            Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(message) && m.Contains("\"units\""));
        }

        // The same manager is used again: had the failure been cached, this lookup would still
        // throw.
        data.Write("units", Values(Unit(Alpha, "Alpha", 1)));
        Assert.Equal(Alpha, manager.GetUnitSync(Alpha).Id);
    }

    [Fact]
    public void Default_clans_that_fail_to_load_fail_the_read_and_are_read_again_once_fixed()
    {
        data.Remove(DataManager.DEFAULT_CLANS_JSON_KEY);
        var manager = data.Manager();

        using (var log = GameLog.Capture())
        {
            var failure = Assert.Throws<CatalogueLoadException>(() => manager.GetDefaultClanIds());
            Assert.Equal("The DefaultClans could not be loaded properly.", failure.Message);
            Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(failure.Message) && m.Contains("\"DefaultClans\""));
        }
        data.Write(DataManager.DEFAULT_CLANS_JSON_KEY, new[] { "Ninjas" });

        Assert.Equal(new[] { "Ninjas" }, manager.GetDefaultClanIds());
        // Once a read succeeds the list is kept, and both calls return the same instance.
        Assert.Same(manager.GetDefaultClanIds(), manager.GetDefaultClanIds());
    }

    [Fact]
    public void Invalidating_reads_the_catalogue_again_while_loaded_collections_keep_their_records()
    {
        var manager = data.Manager();
        // The collection has to be loaded before the asset changes, because it keeps the records
        // it was built with.
        var collection = manager.LoadCollectionSync(CollectionId);
        data.Write("units", Values(Unit(Alpha, "Renamed", 1)));

        manager.InvalidateCatalog();

        Assert.Equal("Renamed", manager.GetUnitSync(Alpha).Name);
        // The loaded collection still says "Alpha" although the catalogue now says "Renamed";
        // InvalidateCatalog does not drop loaded collections.
        Assert.Equal("Alpha", manager.GetUnitFromCollectionSync(Alpha, CollectionId).Name);
        Assert.Same(collection, manager.LoadCollectionSync(CollectionId));
    }

    [Fact]
    public void A_unit_missing_from_a_collection_fails_with_its_id()
    {
        // Outsider exists in the catalogue, so the failure comes from the collection alone.
        var failure = Assert.Throws<InvalidOperationException>(() => data.Manager().GetUnitFromCollectionSync(Outsider, CollectionId));

        Assert.Equal($"No unit with the id:{Outsider:D} can be found in the desired collection!", failure.Message);
    }

    [Fact]
    public async Task Bots_and_the_account_store_are_cached_once_loaded_and_tried_again_when_missing()
    {
        var manager = data.Manager();
        // The two missing assets answer differently: the store is null, while the bot is an object
        // whose Id is null.
        Assert.Null((await manager.GetAccountStoreSync()));
        Assert.Null(manager.LoadCombatBotSync("Bot2").Id);

        data.Write("Bot2", new { Id = "bot", SerializedNames = "[]" });
        data.Write(DataManager.ACCOUNT_STORE_TABLE_KEY, new { HeroItems = new[] { new { ItemIdentifier = Kai.ToString("D"), Price = 3, AutomaticUnlock = true } } });

        // Both assets were missing a moment ago for this same manager, so the earlier empty
        // answers must not have been cached.
        Assert.Equal("bot", manager.LoadCombatBotSync("Bot2").Id);
        Assert.Same(manager.LoadCombatBotSync("Bot2"), manager.LoadCombatBotSync("Bot2"));
        Assert.True((await manager.GetAccountStoreSync())!.HeroItems![0].AutomaticUnlock);
        // A name containing a path finds no bot and gives the same empty object as a missing one.
        Assert.Null(manager.LoadCombatBotSync("../units").Id);
    }

    [Fact]
    public void The_default_collection_id_is_empty_when_its_asset_is_missing()
    {
        data.Remove(DataManager.DEFAULT_COLLECTION_JSON_KEY);

        // A missing default id is no error and gives Guid.Empty, while missing default clans make
        // their read throw.
        Assert.Equal(Guid.Empty, data.Manager().DefaultCollectionId);
    }
}
