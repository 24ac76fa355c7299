/*
 * Checks the client's own record types, both as they come out of JSON and through the small
 * helpers they carry. Runs, items and heroes are serialized with GameJson and read with
 * ClientJson, so a name that differs between the sides shows up as a missing value. Experience,
 * tooltips, copying, unlocks and skin keys are tested on records built directly. The tests share
 * no state and can run in any order.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Services;
using Logic = Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Client.Tests.Records;

public class MirrorRecordTests
{
    private static Player ReadRulesView(Logic.ClientPlayer view) => ClientJson.Deserialize<Player>(GameJson.Serialize(view))!;

    [Fact]
    public void A_run_from_the_rules_view_lists_its_cards_units_first_and_matches_ids_exactly()
    {
        var shop = new Logic.ClientPlayerShop { GoldAmount = 7 };
        // The item goes in ahead of the units, so the units-first order asserted below cannot come
        // from the order of these calls.
        shop.Items.Add(new Logic.ClientShopItemObject("item-1", new Logic.ItemDto { Name = "Potion", Description = "drink", CostModifier = 1 }));
        shop.Units.Add(new Logic.ClientShopUnitObject("unit-1", new Logic.UnitDto { Name = "Squire" }) { HealthValue = 3 });
        shop.Units.Add(new Logic.ClientShopUnitObject("unit-2", new Logic.UnitDto { Name = "Archer" }));
        var runId = Guid.NewGuid();

        var player = ReadRulesView(new Logic.ClientPlayer { Id = runId, ShopData = shop, SquadData = new Logic.ClientSquad { AccountNickname = "Ava#0042" } });

        Assert.Equal(runId, player.Id);
        Assert.Equal("Ava#0042", player.Name);
        Assert.Equal(7, player.ShopData!.GoldAmount);
        Assert.Equal(["unit-1", "unit-2", "item-1"], player.ShopData.Cards.Select(c => c.Id));
        Assert.Equal(3, Assert.IsType<ShopUnitObjectDto>(player.ShopData.Cards[0]).HealthValue);
        Assert.All(["unit-1", "unit-2", "item-1"], id => Assert.True(player.ShopData.HasCard(id)));
        // Differs from an existing id only in case, so a lookup that ignored case would wrongly
        // find it.
        Assert.False(player.ShopData.HasCard("UNIT-1"));
        Assert.False(player.ShopData.HasCard("unit-3"));
        // Nothing in the view above supplies analytics, so the client's record has to provide this
        // object itself.
        Assert.NotNull(player.AnalyticData);
    }

    [Fact]
    public void A_shop_without_unit_or_item_lists_has_no_cards()
    {
        // Neither list key is present, so building the cards must cope with lists that were never
        // sent.
        var shop = ClientJson.Deserialize<PlayerShop>("""{"ShopTier":2}""")!;

        Assert.Empty(shop.Cards);
    }

    [Fact]
    public void An_item_from_the_rules_has_no_skin_line_and_no_equipment_unless_named()
    {
        var item = ClientJson.Deserialize<Item>(GameJson.Serialize(new Logic.ItemDto { Name = "Potion", Tier = 2 }))!;

        Assert.Null(item.SkinLineId);
        Assert.Equal(Guid.Empty, item.EquipmentGuid);
        Assert.Equal(2, item.Tier);
    }

    /// <summary>
    /// The barks arrive as JSON text inside a string property. An empty text and the text "null"
    /// both have to give an empty list, so callers can walk Barks without a null check.
    /// </summary>
    [Theory]
    [InlineData("", new ClientBarkType[0])]
    [InlineData("""[{"BarkType":1,"BarkKey":"GO"},{"BarkType":2,"BarkKey":"WON"}]""", new[] { ClientBarkType.StartCombatButton, ClientBarkType.RoundVictory })]
    [InlineData("null", new ClientBarkType[0])]
    public void A_hero_parses_its_barks_once_after_reading(string barks, ClientBarkType[] expected)
    {
        var hero = ClientJson.Deserialize<Hero>(GameJson.Serialize(new { Name = "Kai", ClientHeroBarks = barks }))!;

        Assert.Equal(expected, hero.Barks.Select(b => b.BarkType));
    }

    [Fact]
    public void A_hero_with_unreadable_barks_fails_to_read()
    {
        // The error must surface while the hero is being read, not later when Barks is first used.
        // ThrowsAny also accepts exceptions derived from JsonException.
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() =>
            ClientJson.Deserialize<Hero>(GameJson.Serialize(new { ClientHeroBarks = "not a list" })));
    }

    /// <summary>
    /// Levels outside 1 to 3 do not throw: 0 and 4 both fall back to 1, the same worth as level 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 6)]
    [InlineData(0, 1)]
    [InlineData(4, 1)]
    public void A_level_is_worth_its_experience(int level, int experience)
    {
        Assert.Equal(experience, Unit.GetExperienceFromLevel(level));
    }

    /// <summary>
    /// Levels count from 1 while the list counts from 0, so level 1 takes the first entry. With one
    /// entry stored, levels 2 and 0 lie outside it and give an empty list instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void Tooltips_of_a_level_are_the_record_own_list_or_a_new_empty_one(int level, bool own)
    {
        var lines = new List<string> { "hits hard" };
        var unit = new Unit { Tooltips = [lines] };

        // For a stored level the caller receives the record's own list and not a copy, so adding a
        // line to the result would change the unit.
        var tooltips = unit.GetTooltipByLevel(level);

        if (own)
            Assert.Same(lines, tooltips);
        else
            Assert.Empty(tooltips);
        Assert.Empty(new Unit().GetTooltipByLevel(1));
        // The combat unit takes the level from its own Level member, so it must be set for the
        // right list to come back.
        Assert.Same(lines, new CombatSimulationUnitData { Tooltips = [lines], Level = 1 }.GetTooltips());
    }

    [Fact]
    public void A_copied_combat_unit_starts_with_all_activations_and_owns_its_equipment_and_lists()
    {
        // The remaining activations are 0 and the maximum is 2, so a plain member-by-member copy
        // would give 0, and only a refill gives the 2 expected below.
        var source = new CombatSimulationUnitData
        {
            UnitName = "Squire",
            MaxPowerActivation = 2,
            RemainingPowerActivation = 0,
            HealthValue = 4,
            Position = 3,
            PowerDescriptions = ["POWER_A"],
            Equipment = new Equipment { Name = "Shield", Tooltips = ["blocks"] },
            Tooltips = [["one"], ["two"]],
        };

        var copy = new CombatSimulationUnitData(source);
        // These changes go to the copy alone. If the constructor shared the equipment, its
        // tooltips or the power descriptions, the source would change too and the later checks on
        // it would fail.
        copy.Equipment!.Name = "Sword";
        copy.Equipment.Tooltips!.Add("cuts");
        copy.PowerDescriptions!.Add("POWER_B");

        Assert.Equal(2, copy.RemainingPowerActivation);
        Assert.Equal((4, 3, "Squire"), (copy.HealthValue, copy.Position, copy.UnitName));
        Assert.Equal("Shield", source.Equipment.Name);
        Assert.Equal(["blocks"], source.Equipment.Tooltips);
        Assert.Equal(["POWER_A"], source.PowerDescriptions);
        Assert.Equal(source.Tooltips, copy.Tooltips);
        // Equal content in a different outer list: adding a level's tooltips to the copy leaves
        // the source's list as it was.
        Assert.NotSame(source.Tooltips, copy.Tooltips);
    }

    [Fact]
    public void A_hero_is_available_once_its_id_is_unlocked()
    {
        var hero = new HeroModel { Id = Guid.NewGuid() };
        var inventory = new PlayerInventory { UnlockedHeros = [Guid.NewGuid()] };

        Assert.False(hero.IsHeroAvailable(inventory));
        // The same hero and inventory are asked again after the change, so availability has to
        // follow the current list and not an earlier answer.
        inventory.UnlockedHeros.Add(hero.Id);
        Assert.True(hero.IsHeroAvailable(inventory));
        // A new inventory has had no unlocked heroes set, and the check must answer false for it
        // without throwing.
        Assert.False(hero.IsHeroAvailable(new PlayerInventory()));
    }

    [Fact]
    public void Skin_owners_are_keyed_by_kind_and_catalogue_name()
    {
        // The shared key builders serve as the yardstick. Each record must use the builder for its
        // own kind, or skins stored under that key would not be found for it.
        Assert.Equal(Vostrane.Tamrins.Core.Shared.CosmeticOwnerKey.ForUnit("Squire"), new CombatSimulationUnitData { UnitName = "Squire" }.CosmeticOwnerKey);
        Assert.Equal(Vostrane.Tamrins.Core.Shared.CosmeticOwnerKey.ForHero("Kai"), new HeroModel { Name = "Kai" }.CosmeticOwnerKey);
        Assert.Equal(Vostrane.Tamrins.Core.Shared.CosmeticOwnerKey.ForEquipment("Shield"), new Equipment { Name = "Shield" }.CosmeticOwnerKey);
    }
}
