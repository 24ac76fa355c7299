/*
 * Checks the basic rules of units, equipment and items: the experience given per level, the lower
 * bound on attack, the views built for cards and clients, and who owns a power. The equipment
 * tests centre on Clone, whose copies must hold the same values as their source yet change
 * independently of it. The item test shows that SetupPowerRefs both rearranges the power list and
 * sets owners.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Powers.Templates;

namespace Vostrane.Tamrins.Logic.Tests.Model.Entities;

public class EntityTests
{
    /// <summary>
    /// Levels 1 to 3 give 1, 3 and 6. Levels on either side, 0 and 4, give 1 and do not throw.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 6)]
    [InlineData(4, 1)]
    public void Experience_from_level_is_fixed(int level, int experience) =>
        Assert.Equal(experience, Unit.GetExperienceFromLevel(level));

    [Theory]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    [InlineData(7, 7)]
    public void A_units_attack_is_never_set_below_1(int given, int stored)
    {
        var unit = new Unit();
        // The lower bound acts when a value is set, so a unit whose attack was never set still
        // reads 0.
        Assert.Equal(0, unit.AttackStat);

        unit.AttackStat = given;

        Assert.Equal(stored, unit.AttackStat);
    }

    [Fact]
    public void A_units_card_view_gives_level_one_descriptions_and_the_limit_of_its_level()
    {
        var family = PowerFixtures.LevelledFamily("f", 1, 3);
        // Only the second block gets a per-game limit. The view asked for with level 3 must report
        // that limit of 2 while its description still comes from the level 1 text.
        family.PowerBlocks![1].Powers![0].FrequencyType = FrequencyType.PerGame;
        family.PowerBlocks[1].Powers![0].FrequencyValue = 2;
        var unit = new Unit { Name = "u", PowerFamily = family };

        var dto = Unit.UnitToDto(unit, "line", 3);

        Assert.Equal(new[] { "f L1 text" }, dto.PowerDescriptions);
        Assert.Equal(2, dto.MaxPowerActivation);
        Assert.Equal("line", dto.SkinLineId);
    }

    [Fact]
    public void A_cloned_equipment_shares_no_template_with_its_source()
    {
        var equipment = new Equipment { Name = "Buckler", Powers = new List<PowerTemplate> { PowerFixtures.Template("guard") } };

        var clone = Equipment.Clone(equipment);
        // The edit goes into a template inside the cloned list, so copying the list alone would
        // not pass.
        clone.Powers![0].Name = "changed";

        Assert.Equal("guard", equipment.Powers[0].Name);
    }

    /// <summary>
    /// Each change sets a value different from the one in the test's JSON. A change equal to the
    /// starting value would leave the texts the same and prove nothing.
    /// </summary>
    public static TheoryData<string, Action<Equipment>> EquipmentChanges => new()
    {
        { "name", equipment => equipment.Name = "Other" },
        { "description", equipment => equipment.Description = "other" },
        { "tier", equipment => equipment.Tier = 6 },
        { "sale", equipment => equipment.SellModifier = 7 },
        { "projectile", equipment => equipment.Projectile = "bolt" },
        { "clan", equipment => equipment.Clan = "NONE" },
        { "token", equipment => equipment.IsToken = true },
    };

    [Theory]
    [MemberData(nameof(EquipmentChanges))]
    public void A_value_given_to_an_equipment_or_to_one_of_its_copies_changes_that_one_alone(string _, Action<Equipment> change)
    {
        var equipment = Vostrane.Tamrins.Services.GameJson.Deserialize<Equipment>(
            "{\"Id\":\"3f2a1c9e-0000-4000-8000-000000000001\",\"Name\":\"Buckler\",\"Description\":\"guards\",\"Tier\":2,\"SellModifier\":1,\"Projectile\":\"stone\",\"Clan\":\"Pirates\",\"IsToken\":false}")!;
        string Json(Equipment e) => Vostrane.Tamrins.Services.GameJson.Serialize(e);
        var written = Json(equipment);
        var first = Equipment.Clone(equipment);
        // A copy of a copy, so that sharing along a chain of clones would show as well.
        var second = Equipment.Clone(first);
        Assert.Equal(written, Json(second));

        change(first);
        // Changing the middle copy must reach neither its source nor its own copy.
        Assert.Equal((written, written), (Json(equipment), Json(second)));
        change(equipment);
        // The same change on the source brings it level with the first copy, while the second
        // keeps the starting text.
        Assert.Equal(Json(first), Json(equipment));
        Assert.Equal(written, Json(second));
        // A clone taken after a change carries the changed value, not the one first read.
        Assert.Equal(Json(first), Json(Equipment.Clone(first)));
    }

    [Fact]
    public void The_client_view_of_an_equipment_shows_its_first_powers_text_and_every_tooltip()
    {
        var first = PowerFixtures.Template("first");
        first.Tooltips = new List<string> { "A" };
        var second = PowerFixtures.Template("second");
        second.Tooltips = new List<string> { "B", "C" };
        var equipment = new Equipment { Description = "own", Powers = new List<PowerTemplate> { first, second } };

        var view = equipment.ToClientEquipment("skin");

        // The text comes from the first power and replaces the equipment's own "own". Tooltips are
        // joined over both powers in list order.
        Assert.Equal("first text", view.Description);
        Assert.Equal(new[] { "A", "B", "C" }, view.Tooltips);
        Assert.Equal("skin", view.SkinLineId);
        // Without powers there is no text to take, and the view gives an empty string instead of
        // null.
        Assert.Equal(string.Empty, new Equipment().ToClientEquipment(null).Description);
    }

    [Fact]
    public void An_item_owns_its_powers_and_their_sub_powers_after_set_up()
    {
        var parent = PowerFixtures.Template("parent");
        var child = PowerFixtures.Template("child", conditional: true);
        var item = new Item { Powers = new List<PowerTemplate> { parent, child } };

        item.SetupPowerRefs();

        // Set-up takes the conditional child out of the item's list, leaving the parent alone. The
        // child still gets the item as its owner, not the parent.
        Assert.Same(parent, Assert.Single(item.Powers));
        Assert.Same(item, parent.OwnerRef);
        Assert.Same(item, child.OwnerRef);
    }
}
