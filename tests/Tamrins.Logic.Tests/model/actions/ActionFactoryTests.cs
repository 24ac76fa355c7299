/*
 * Checks that ActionFactory's builders pair each log action code with the right parameter record
 * and put every argument in the right member. A table-driven test compares record types with
 * LogActionParameterTable, and the later tests cast Parameters to the concrete record and read its
 * members. Others cover what is kept by reference, what a deferred summon computes on reading, and
 * how the records serialize through GameJson. Ogre supplies a fresh unit definition wherever a
 * builder needs one.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Model.Actions;

public class ActionFactoryTests
{
    /// <summary>
    /// Each row holds a label, a call that builds the action, and the code it must carry. The calls
    /// are wrapped in functions so that they run inside the test and a throwing builder fails only
    /// its own row. Some codes depend on an argument: CreateShopActionFailedAction gives
    /// FailedUnitBought when its first argument is true and FailedItemBought when it is false. A
    /// new builder needs a row here to be checked against the code table.
    /// </summary>
    public static TheoryData<string, Func<LogAction>, LogActionType> Builders => new()
    {
        { "gold", () => ActionFactory.CreateGoldChangeAction(2, false, true, 3, false, true), LogActionType.GoldChange },
        { "freeze unit", () => ActionFactory.CreateFreezeShopUnitAction("c1"), LogActionType.ShopFreezeUnit },
        { "freeze item", () => ActionFactory.CreateFreezeShopItemAction("c2"), LogActionType.ShopFreezeItem },
        { "remove card", () => ActionFactory.CreateRemoveShopObjectAction(true, "c3"), LogActionType.RemoveShopObject },
        { "add unit card", () => ActionFactory.CreateAddUnitShopObjectAction("c4", new UnitDto(), 3, 2, 1, false), LogActionType.AddUnitShopObject },
        { "add item card", () => ActionFactory.CreateAddItemShopObjectAction("c5", new ItemDto(), 3, true), LogActionType.AddItemShopObject },
        { "failed unit purchase", () => ActionFactory.CreateShopActionFailedAction(true, true, false, false), LogActionType.FailedUnitBought },
        { "failed other action", () => ActionFactory.CreateShopActionFailedAction(false, true, true, true), LogActionType.FailedItemBought },
        { "failed sale", ActionFactory.CreateSquadShopFailedAction, LogActionType.UnitMoveFailed },
        { "failed tier", ActionFactory.CreateShopTierUpgradeFailed, LogActionType.ShopTierUpgradeFailed },
        { "failed draw", ActionFactory.CreateFailDrawCard, LogActionType.FailedDrawCard },
        { "shop error", () => ActionFactory.CreateShopErrorAction(Constants.Errors.SHOP_ERROR_RESET_MESSAGE_KEY), LogActionType.ShopError },
        { "tier up", () => ActionFactory.CreateShopTierUpgrade(new List<string> { "b1" }), LogActionType.ShopTierUpgrade },
        { "shop sizes", () => ActionFactory.CreateSetShopSizesAction(4, 2), LogActionType.SetShopSizes },
        { "reputation", () => ActionFactory.CreateReputationChange(-10, true), LogActionType.ChangeReputation },
        { "gain item", () => ActionFactory.CreateGainItem(2, null), LogActionType.GainItem },
        { "upgrade", () => ActionFactory.CreateUpgradeUnitAction(1, true, new List<string>(), 1, 0, -1), LogActionType.UnitUpgraded },
        { "fuse", () => ActionFactory.CreateFuseSquadUnit(0, 1, null, 3, 4, null, 1, 1, false, true, 2), LogActionType.UnitFused },
        { "move", () => ActionFactory.CreateSquadMoveUnit(new MoveUnitParameter()), LogActionType.UnitMoved },
        { "clash", () => ActionFactory.CreateUnitClashAction(3, 4), LogActionType.UnitClash },
        { "destroy", () => ActionFactory.CreateDestroySquadUnitAction(true, 1, 2, false, false, true, true), LogActionType.DestroyUnit },
        { "power activation", () => ActionFactory.CreateUnitPowerActivation(2, true, false), LogActionType.UnitPowerActivation },
        { "bark", () => ActionFactory.CreateBark("BARK_HELLO", true, 2), LogActionType.Bark },
        { "debug text", () => ActionFactory.CreateDebugLogText("hello"), LogActionType.PrintLogText },
        { "damage", () => ActionFactory.CreateUnitTakeDamage(new List<UnitStatChangeParameter>()), LogActionType.UnitTakeDamage },
        { "stat change", () => ActionFactory.CreateStatChangeAction(new List<UnitStatChangeParameter>()), LogActionType.UnitStatsChange },
        { "add equipment", () => ActionFactory.CreateAddEquipmentAction(new List<EquipmentParameter>()), LogActionType.UnitAddEquipment },
        { "remove equipment", () => ActionFactory.CreateRemoveEquipmentAction(new List<SquadUnitPositionParameter>()), LogActionType.UnitRemoveEquipment },
        { "invert", () => ActionFactory.CreateInvertStatsAction(new List<UnitInvertStatsParameter>()), LogActionType.UnitInvertStats },
        { "experience", () => ActionFactory.CreateGainExpProjectile(new List<GiveExpParameter>()), LogActionType.UnitGiveExp },
        { "shop unit stats", () => ActionFactory.CreateShopUnitStatChangeAction(new List<ShopUnitStatChangeParameter>()), LogActionType.ShopUnitStatChange },
        { "card cost", () => ActionFactory.CreateShopObjectCostChangeAction(new List<ShopObjectCostParameter>()), LogActionType.ShopObjectCostChange },
        { "remove cards", () => ActionFactory.CreateRemoveCard(new List<RemoveCardParameter>()), LogActionType.RemoveCard },
        { "remove units", () => ActionFactory.CreateRemoveSquadUnit(new List<SquadUnitPositionParameter>()), LogActionType.UnitRemoved },
        { "silence", () => ActionFactory.CreateSilence(new SilenceUnitParameter()), LogActionType.UnitSilenced },
        { "place", () => ActionFactory.CreatePlaceUnitAction(0, Ogre(), 3, 2, 1, "card", null, null, true), LogActionType.UnitBought },
        { "summon", () => ActionFactory.CreateSummonUnitAction(0, Ogre(), 3, 2, 1, null, null, false), LogActionType.UnitSummoned },
        { "failed summon", () => ActionFactory.CreateFailedSummonUnit(Ogre(), 4, true), LogActionType.UnitSummoningFailed },
    };

    [Theory]
    [MemberData(nameof(Builders))]
    public void Each_builder_writes_its_code_with_the_record_the_code_table_names(string _, Func<LogAction> build, LogActionType code)
    {
        var action = build();

        Assert.Equal(code, action.ActionType);
        // IsType demands the exact type, so a null, a base record or a derived one fails. The
        // expected type is looked up by code, which keeps the builders and the table in step.
        Assert.IsType(LogActionParameterTable.GetParameterType(code), action.Parameters);
    }

    [Fact]
    public void The_gold_change_source_side_is_always_the_player()
    {
        // The second argument says there is no source, yet the source side below is still expected
        // to be the player.
        var gold = (GoldChangeParameter)ActionFactory.CreateGoldChangeAction(-3, true, false, 0, false, false).Parameters!;
        var fromHero = (GoldChangeParameter)ActionFactory.CreateGoldChangeAction(2, false, true, 4, true, true).Parameters!;

        Assert.True(gold.IsSourcePlayerUnit);
        // Comparing tuples checks the members together, so two swapped arguments of different
        // value show up in one assertion.
        Assert.Equal((-3, true, 0, false, false, false), (gold.GoldAmount, gold.HasNoSource, gold.SourceUnitPosition, gold.IsSourceHero, gold.IsSourceDead, gold.IsInnatePower));
        Assert.True(fromHero.IsSourcePlayerUnit);
        Assert.Equal((2, false, 4, true, true, true), (fromHero.GoldAmount, fromHero.HasNoSource, fromHero.SourceUnitPosition, fromHero.IsSourceHero, fromHero.IsSourceDead, fromHero.IsInnatePower));
    }

    /// <summary>
    /// The shop side is not an argument; it follows from which builder is called. Unit builders set
    /// InUnitShop to true and item builders set it to false.
    /// </summary>
    [Fact]
    public void Cards_carry_their_shop_side_and_items_carry_no_stats()
    {
        var ogre = new UnitDto { Name = "ogre" };
        var potion = new ItemDto();
        var unitCard = (AddShopObjectParameter<UnitDto>)ActionFactory.CreateAddUnitShopObjectAction("u1", ogre, 3, 2, 5, true).Parameters!;
        var itemCard = (AddShopObjectParameter<ItemDto>)ActionFactory.CreateAddItemShopObjectAction("i1", potion, 4, false).Parameters!;
        var frozenItem = (ShopObjectParameter)ActionFactory.CreateFreezeShopItemAction("i1").Parameters!;

        Assert.Equal((true, "u1", ogre, 3, 2, 5, true), (unitCard.InUnitShop, unitCard.Identifier, unitCard.HeldObject, unitCard.Cost, unitCard.HealthValue, unitCard.AttackValue, unitCard.IsSpecialAdd));
        // The item builder takes no health or attack, so both stay 0 in the record it shares with
        // unit cards.
        Assert.Equal((false, "i1", potion, 4, 0, 0, false), (itemCard.InUnitShop, itemCard.Identifier, itemCard.HeldObject, itemCard.Cost, itemCard.HealthValue, itemCard.AttackValue, itemCard.IsSpecialAdd));
        Assert.False(frozenItem.InUnitShop);
    }

    /// <summary>
    /// These builders take runs of ints and bools that the compiler cannot tell apart, so swapping
    /// two would still compile. Distinct positions, such as source 1 and target 3, expose a swap.
    /// </summary>
    [Fact]
    public void Source_and_target_arguments_land_in_their_own_members()
    {
        var destroyed = (DestroyUnitParameter)ActionFactory.CreateDestroySquadUnitAction(false, 1, 3, true, false, true, false).Parameters!;
        var activation = (PowerActivationParameter)ActionFactory.CreateUnitPowerActivation(4, false, true).Parameters!;
        var item = new ItemDto();
        var gained = (GainItemParameter)ActionFactory.CreateGainItem(2, item).Parameters!;

        Assert.Equal((false, 1, 3, true, false, true, false),
            (destroyed.IsSourcePlayerUnit, destroyed.SourceUnitPosition, destroyed.TargetUnitPosition, destroyed.IsTargetPlayerUnit, destroyed.IsSourceHero, destroyed.IsSourceDead, destroyed.IsInnatePower));
        Assert.Equal((4, false, true), (activation.SquadPosition, activation.IsPlayerUnit, activation.IsInnatePower));
        // CreateGainItem receives only a position and an item. The source is fixed as a living
        // player unit, not a hero and not an innate power.
        Assert.Equal((true, 2, false, false, false, true),
            (gained.IsSourcePlayerUnit, gained.SourceUnitPosition, gained.IsSourceHero, gained.IsSourceDead, gained.IsInnatePower, gained.Item == item));
    }

    [Fact]
    public void Upgrades_and_fusions_name_the_units_by_position()
    {
        // Position 3, experience 2, levels 1 and maximum activation 4 all differ, so none can
        // stand in for another.
        var upgrade = (UpgradeSquadUnitParameter)ActionFactory.CreateUpgradeUnitAction(3, true, new List<string> { "d" }, 2, 1, 4).Parameters!;
        var sword = new ClientEquipment { Name = "sword" };
        // The unit moves from position 0 onto 2, ending with the sword, 6 health and 7 attack.
        var fusion = (FuseSquadUnitParameter)ActionFactory.CreateFuseSquadUnit(0, 2, sword, 6, 7, null, 1, 1, true, false, -1).Parameters!;

        Assert.Equal((3, true, 2, 1, 4), (upgrade.OriginalSquadPosition, upgrade.IsPlayerUnit, upgrade.ExperienceGained, upgrade.LevelsGained, upgrade.NewMaxPowerActivation));
        Assert.Equal((0, 2, sword, 6, 7, true, false, -1), (fusion.OriginalSquadPosition, fusion.NewSquadPosition, fusion.ResultingEquipment, fusion.ResultingHealth, fusion.ResultingAttack, fusion.TriggerLevelUpAnimation, fusion.FromShop, fusion.NewMaxPowerActivation));
        // A fusion record leaves these at false and None; a builder that began to fill them would
        // change what is logged.
        Assert.Equal((false, RemoveUnitAnimationTag.None, false), (fusion.IsPlayerUnit, fusion.AnimationTag, fusion.IsForcedMoved));
    }

    /// <summary>
    /// Health, attack and level come from the arguments and not from the definition: Ogre has 3
    /// health and 2 attack, while the placed record must show 5 and 4. The skin line goes into the
    /// displayed unit, not into the record itself.
    /// </summary>
    [Fact]
    public void Placed_and_summoned_units_show_their_definition_at_their_own_level_and_skin()
    {
        var descriptions = new List<string> { "Deals 2" };
        var placed = (PlaceUnitParameter)ActionFactory.CreatePlaceUnitAction(2, Ogre(), 5, 4, 2, "card-1", descriptions, "line-a", true).Parameters!;
        var summoned = (PlaceUnitParameter)ActionFactory.CreateSummonUnitAction(3, Ogre(), 1, 1, 1, null, "line-b", false).Parameters!;

        Assert.Equal((2, true, 5, 4, 2, "card-1", PlaceUnitAnimationTag.Bought), (placed.SquadPosition, placed.IsPlayerUnit, placed.HealthValue, placed.AttackValue, placed.Level, placed.CardIdentifier, placed.AnimationTag));
        // The list is kept by reference, so changing it after the call also changes the record.
        Assert.Same(descriptions, placed.UnitPowersDescription);
        Assert.Equal(("Ogre", "line-a"), (placed.UnitToPlace!.Name, placed.UnitToPlace.SkinLineId));
        // Summoning involves no shop card, so the identifier is null, and the animation tag is
        // what separates this record from a bought unit.
        Assert.Equal((3, false, null, PlaceUnitAnimationTag.Summoned, "line-b"), (summoned.SquadPosition, summoned.IsPlayerUnit, summoned.CardIdentifier, summoned.AnimationTag, summoned.UnitToPlace!.SkinLineId));
    }

    /// <summary>
    /// The deferred builder gets no descriptions and must work them out when the record is read.
    /// Running over the shipped units at levels 1 to 3, with and without a skin line, compares it
    /// with the eager builder on real data.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(2, "line-b")]
    [InlineData(3, null)]
    public void A_summon_record_made_on_reading_writes_what_the_record_made_at_once_writes_for_every_shipped_unit(int level, string? skinLine)
    {
        var data = Vostrane.Tamrins.Logic.Tests.Content.ShippedDataManager.Create();
        foreach (var record in data.GetUnits())
        {
            var definition = data.GetUnitDefinitionSync(record.Id);
            // The eager builder needs its descriptions ready-made. A unit without a power family
            // gets an empty list, not null, and the deferred record must serialize the same way.
            var descriptions = definition.PowerFamily?.PrintDescription(definition, level) ?? new List<string>();
            var atOnce = ActionFactory.CreateSummonUnitAction(3, definition, 4, 5, level, descriptions, skinLine, true);
            var onReading = ActionFactory.CreateDeferredSummonUnitAction(3, definition, 4, 5, level, skinLine, true);

            // Serializing reads the members, which triggers the deferred work, and comparing the
            // text covers the whole written record.
            Assert.Equal(GameJson.Serialize(atOnce), GameJson.Serialize(onReading));
        }
    }

    /// <summary>
    /// Both members are assigned before anything reads them. A record that still computed its
    /// values on the first read would replace the given ones with those of Ogre.
    /// </summary>
    [Fact]
    public void A_summon_record_made_on_reading_keeps_what_is_written_over_it()
    {
        var card = new UnitDto { Name = "Other" };
        var descriptions = new List<string> { "Given" };
        var record = (PlaceUnitParameter)ActionFactory.CreateDeferredSummonUnitAction(0, Ogre(), 1, 1, 2, null, false).Parameters!;

        record.UnitToPlace = card;
        record.UnitPowersDescription = descriptions;

        Assert.Same(card, record.UnitToPlace);
        Assert.Same(descriptions, record.UnitPowersDescription);
    }

    /// <summary>
    /// Only the position and side come from the arguments. Level, health and attack in the record
    /// stay 0, though the unit shown is built from the definition.
    /// </summary>
    [Fact]
    public void A_failed_summon_shows_the_unit_at_level_1_with_an_empty_record_of_its_own()
    {
        var failed = (PlaceUnitParameter)ActionFactory.CreateFailedSummonUnit(Ogre(), 4, true).Parameters!;

        Assert.Equal((4, true, 0, 0, 0, null, PlaceUnitAnimationTag.None), (failed.SquadPosition, failed.IsPlayerUnit, failed.HealthValue, failed.AttackValue, failed.Level, failed.CardIdentifier, failed.AnimationTag));
        // The descriptions must be an empty list, not null, so that the record can be enumerated.
        Assert.NotNull(failed.UnitPowersDescription);
        Assert.Empty(failed.UnitPowersDescription);
        Assert.Equal(("Ogre", null), (failed.UnitToPlace!.Name, failed.UnitToPlace.SkinLineId));
    }

    [Fact]
    public void A_silence_is_wrapped_alone_in_a_new_list()
    {
        var silence = new SilenceUnitParameter { IsSilenced = true };

        var grouped = (GroupedActionParameter<SilenceUnitParameter>)ActionFactory.CreateSilence(silence).Parameters!;

        // Single fails unless the list has exactly one element, and Same shows that the record was
        // wrapped without copying.
        Assert.Same(silence, Assert.Single(grouped.ActionParameters!));
    }

    /// <summary>
    /// The list is stored without a copy, so entries added after the builder returns are still
    /// written. The action is serialized before and after the addition, which also shows that the
    /// first text is not reused.
    /// </summary>
    [Fact]
    public void Grouped_builders_hold_the_callers_list_itself()
    {
        var removals = new List<SquadUnitPositionParameter>();
        var action = ActionFactory.CreateRemoveSquadUnit(removals);
        // The parameters are written as a JSON string inside the outer JSON, so their quotes
        // appear escaped in the text.
        Assert.Contains("\\\"ActionParameters\\\":[]", GameJson.Serialize(action));

        removals.Add(new SquadUnitPositionParameter { OriginalSquadPosition = 1, AnimationTag = RemoveUnitAnimationTag.Killed });
        // Two parses are needed: the outer one yields SerializedParams as a string, and the inner
        // one reads the record held in it.
        var written = JObject.Parse(JObject.Parse(GameJson.Serialize(action))["SerializedParams"]!.Value<string>()!);

        // The animation tag is written as a number, so Killed must keep the value 1 for readers of
        // the log.
        Assert.Equal(1, written["ActionParameters"]![0]!["AnimationTag"]!.Value<int>());
        // A null list is accepted and written as null, distinct from the [] of an empty one.
        Assert.Contains("\\\"ActionParameters\\\":null", GameJson.Serialize(ActionFactory.CreateUnitTakeDamage(null)));
    }

    [Fact]
    public void A_move_builder_logs_the_given_record_itself()
    {
        var move = new MoveUnitParameter { Moves = new List<SquadUnitPositionParameter>() };

        // The given record becomes the action's parameters directly, so later changes to it show
        // up in the log.
        Assert.Same(move, ActionFactory.CreateSquadMoveUnit(move).Parameters);
    }

    /// <summary>
    /// Each call makes a new unit with a new id, so tests compare names rather than ids. Attack 2
    /// and health 3 differ, which would reveal a swap, and no power family is set.
    /// </summary>
    private static Unit Ogre() => new() { Id = Guid.NewGuid(), Name = "Ogre", AttackStat = 2, HealthStat = 3, Tier = 1 };
}
