/*
 * Checks how catalogue records of units, items and heroes turn into game objects and into the
 * views shown to players. Power and UnitRecord build small records in memory, which the tests pass
 * through the conversion methods. Several tests send the same data both through the record and
 * through the converted object, because the two paths have to give the same answer. Others fix
 * where an object is shared between record and result and where it is copied.
 */
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Data.Records;

public class CatalogueRecordTests
{
    /// <summary>
    /// Name and description carry the number of the target type, so a test can tell from a text
    /// like "POW_1" which power it came from.
    /// </summary>
    private static PowerData Power(TargetType target, PowerEffectType effect = PowerEffectType.DestroyUnit, string parameters = "{}") => new()
    {
        Name = "p" + (int)target,
        Description = "POW_" + (int)target,
        PowerEffect = effect,
        TargetType = target,
        SerializedTargetParameter = "{}",
        SerializedPowerParameter = parameters,
    };

    private static UnitData UnitRecord(int attack = 3) => new()
    {
        Id = Guid.NewGuid(),
        Name = "Ogre",
        AttackStat = attack,
        HealthStat = 4,
        Tier = 2,
        Clan = "Scholars",
        PowerFamily = new PowerFamilyData
        {
            PowerBlocks = new List<PowerBlockData>
            {
                new()
                {
                    // The condition asks for level 1, so the block's power belongs to the
                    // level-one view that is tested further down.
                    Conditions = new List<BlockConditionData>
                    {
                        new() { PowerCondition = new PowerConditionData { ConditionType = ConditionType.Level, SerializedParameters = "{\"Level\":1,\"CompareType\":1,\"ComparedTargetType\":1}" } },
                    },
                    Powers = new List<PowerData> { Power(TargetType.Self) },
                },
            },
        },
    };

    [Fact]
    public void A_record_with_attack_0_makes_a_unit_of_attack_1_while_the_catalogue_view_shows_0()
    {
        var record = UnitRecord(attack: 0);

        // Only the conversion into a playable unit raises 0 to 1; the view passes on the record's
        // own value.
        Assert.Equal(1, UnitData.FromUnitData(record).AttackStat);
        Assert.Equal(0, UnitData.ToUnitDto(record).AttackStat);
    }

    [Fact]
    public void Each_conversion_of_a_record_builds_its_own_templates()
    {
        var record = UnitRecord();

        var first = UnitData.FromUnitData(record);
        var second = UnitData.FromUnitData(record);

        // Two units made from one record must not share templates, or a change to one unit's power
        // would reach the other.
        Assert.NotSame(first.PowerFamily!.GetAllPowerTemplates()[0], second.PowerFamily!.GetAllPowerTemplates()[0]);
    }

    /// <summary>
    /// The record has tier 2 and clan "Scholars". A null or empty clan list lets it pass, the clan
    /// has to match in case, the tier has to be equal, and a token is refused even when the rest
    /// fits.
    /// </summary>
    [Theory]
    [InlineData(2, null, false, true)]
    [InlineData(2, "", false, true)]
    [InlineData(2, "Scholars", false, true)]
    [InlineData(2, "Pirates", false, false)]
    [InlineData(2, "scholars", false, false)]
    [InlineData(3, null, false, false)]
    [InlineData(2, null, true, false)]
    public void Search_keeps_non_tokens_of_the_tier_in_the_listed_clans(int tier, string? clans, bool isToken, bool valid)
    {
        var record = UnitRecord();
        record.IsToken = isToken;
        // RemoveEmptyEntries turns an empty text into an empty list; without it the list would
        // hold one empty name and match no clan.
        var clanList = clans is null ? null : clans.Split(',', StringSplitOptions.RemoveEmptyEntries).ToList();

        Assert.Equal(valid, record.IsValidForSearch(tier, clanList));
        // An item with the same tier, clan and token flag has to follow the same rule as the unit.
        Assert.Equal(valid, new ItemData { Tier = 2, Clan = "Scholars", IsToken = isToken }.IsValidForSearch(tier, clanList));
    }

    [Fact]
    public void The_catalogue_view_gives_level_one_texts_tooltips_and_activation_limit()
    {
        var dto = UnitData.ToUnitDto(UnitRecord());

        // The text is the power's description, "POW_" followed by the number of TargetType.Self.
        Assert.Equal(new[] { "POW_1" }, dto.PowerDescriptions);
        Assert.Single(dto.Tooltips!);
        // -1 is the value given when the powers set no limit; the bare unit below gets it too.
        Assert.Equal(-1, dto.MaxPowerActivation);
        Assert.Null(dto.SkinLineId);

        // A record without a power family has to give empty lists, so that callers can loop over
        // them without a null check.
        var bare = UnitData.ToUnitDto(new UnitData { Name = "bare" });
        Assert.Empty(bare.PowerDescriptions!);
        Assert.Empty(bare.Tooltips!);
        Assert.Equal(-1, bare.MaxPowerActivation);
    }

    /// <summary>
    /// 301, 350 and 399 count as hand targets and 400 does not, which puts the upper edge right
    /// after 399. 213 sets neither flag. The casts allow numbers whether or not the enum has a name
    /// for them.
    /// </summary>
    [Theory]
    [InlineData(TargetType.Targeted, true, false)]
    [InlineData((TargetType)301, false, true)]
    [InlineData((TargetType)350, false, true)]
    [InlineData((TargetType)399, false, true)]
    [InlineData((TargetType)400, false, false)]
    [InlineData((TargetType)213, false, false)]
    public void An_items_flags_follow_its_powers_target_types(TargetType target, bool targeted, bool handTargeted)
    {
        var record = new ItemData { Name = "i", Powers = new List<PowerData> { Power(target) } };

        var item = ItemData.FromItemData(record);
        Assert.Equal((targeted, handTargeted), (item.IsTargetedPower, item.IsHandTargetPower));

        // The card view computes the flags afresh from the powers, not from the item's own fields.
        item.IsTargetedPower = !targeted;
        item.IsHandTargetPower = !handTargeted;
        var fromItem = Item.ItemToDto(item);
        // Built straight from the record without an Item in between, and it has to agree with the
        // view made from the item.
        var fromRecord = Item.ItemDataToDto(record);

        Assert.Equal((targeted, handTargeted), (fromRecord.IsTargetedPower, fromRecord.IsHandTargetPower));
        Assert.Equal((targeted, handTargeted), (fromItem.IsTargetedPower, fromItem.IsHandTargetPower));
    }

    [Fact]
    public void The_equipment_an_item_gives_is_its_first_grants_unless_that_one_is_random()
    {
        var fixedId = Guid.NewGuid();
        // Doubled braces give literal ones in an interpolated string. The bool is spelled out
        // because C# would print "True", which is not valid JSON.
        string Grant(bool random, Guid id) => $"{{\"EquipmentId\":\"{id}\",\"RandomEquipment\":{(random ? "true" : "false")}}}";
        // A power that grants no equipment stands in front, which shows that the search skips it
        // and takes the first grant, not the first power.
        var fixedFirst = new List<PowerData> { Power(TargetType.Self), Power(TargetType.Self, PowerEffectType.AddEquipment, Grant(false, fixedId)) };
        // The random grant stands before a fixed one. The search has to stop there and give an
        // empty id instead of going on to the second.
        var randomFirst = new List<PowerData>
        {
            Power(TargetType.Self, PowerEffectType.AddEquipment, Grant(true, fixedId)),
            Power(TargetType.Self, PowerEffectType.AddEquipment, Grant(false, fixedId)),
        };

        Assert.Equal(fixedId, Item.GetEquipmentId(fixedFirst));
        // The overload for converted templates has to give the same result as the one for records.
        Assert.Equal(fixedId, Item.GetEquipmentId(fixedFirst.Select(PowerData.ToPowerTemplate).ToList()));
        Assert.Equal(Guid.Empty, Item.GetEquipmentId(randomFirst));
        Assert.Equal(Guid.Empty, Item.GetEquipmentId(randomFirst.Select(PowerData.ToPowerTemplate).ToList()));
        // With no powers the answer is an empty id and not an exception.
        Assert.Equal(Guid.Empty, Item.GetEquipmentId(new List<PowerData>()));
    }

    [Fact]
    public void An_item_without_powers_has_no_flags_texts_tooltips_or_equipment()
    {
        // A new Item has had no powers assigned, so this covers the defaults of the class.
        var dto = Item.ItemToDto(new Item());

        Assert.False(dto.IsTargetedPower || dto.IsHandTargetPower);
        Assert.Empty(dto.PowerDescriptions!);
        Assert.Empty(dto.Tooltips!);
        Assert.Equal(Guid.Empty, dto.EquipmentGuid);
    }

    [Fact]
    public void A_saved_hero_shares_its_offers_list_with_the_record_and_copies_its_counts()
    {
        var data = new HeroData
        {
            Id = Guid.NewGuid(),
            Level = 2,
            PowerTree = new PowerTreeData { Branches = new List<PowerBranchData>() },
            PowersToLevel = new List<List<string>> { new() { "A" } },
            PowersActivationCounts = new Dictionary<string, int> { ["101"] = 2 },
        };

        var hero = HeroData.FromData(data);
        var back = HeroData.ToData(hero);

        // The same list object passes through both conversions, so editing the hero's offers in
        // place also changes the record it came from.
        Assert.Same(data.PowersToLevel, back.PowersToLevel);
        // The counts are copied on the way, so activations counted on one side do not show up on
        // the other; the next line checks that the content is still equal.
        Assert.NotSame(data.PowersActivationCounts, back.PowersActivationCounts);
        Assert.Equal(data.PowersActivationCounts, back.PowersActivationCounts);
        Assert.Equal(2, back.Level);
    }
}
