/*
 * Checks the unit data handed to a combat simulation: the saved values come from the unit, and the
 * name, tier, attack and clan from its definition. Equipment is shown only from the resolved
 * reference, so the two tests differ in whether SetEquipmentReferenceSync was called after the id
 * was set.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Services;
using static Vostrane.Tamrins.Logic.Tests.Data.Persistence.RunFixtures;

namespace Vostrane.Tamrins.Logic.Tests.Model.Transfer;

public sealed class CombatSimulationUnitDataTests : CloudTestBase
{
    [Fact]
    public void A_combat_unit_carries_the_saved_unit_and_what_its_definition_shows()
    {
        var player = NewRun();
        var unit = AddUnit(player, KrakenTentacle, 3, health: 8, attack: 4);
        unit.SkinLineId = "deep";
        unit.EquipmentId = WoodenBuckler;
        // Resolves the id into EquipmentRef; without this step the view below would have no
        // Equipment.
        unit.SetEquipmentReferenceSync();
        unit.EquipmentSkinLineId = "oak";
        unit.Silences = [new SilenceInformation { NumberOrTickBeforeRevert = 1 }];
        var definition = unit.UnitRef!;

        var data = SquadUnitData.FromSquadUnitToCombatSimulationUnit(unit);

        Assert.Equal((KrakenTentacle, 8, 4, 3, WoodenBuckler, "deep", "oak"),
            (data.UnitId, data.HealthValue, data.AttackValue, data.Position, data.EquipmentId, data.SkinLineId, data.EquipmentSkinLineId));
        Assert.Equal((definition.Name, definition.Tier, definition.AttackType, definition.AttackProjectile, definition.Clan),
            (data.UnitName, data.Tier, data.AttackType, data.AttackProjectile, data.Clan));
        Assert.Equal(definition.Description ?? string.Empty, data.Description);
        // A definition without a power family must give an empty list, not null.
        Assert.Equal(definition.PowerFamily?.GetAllToolTips() ?? new List<List<string>>(), data.Tooltips);
        Assert.True(data.IsSilenced);
        Assert.Equal((WoodenBuckler, "oak"), (data.Equipment!.Id, data.Equipment.SkinLineId));
        Assert.Null(data.Powers);
        var json = JObject.Parse(GameJson.Serialize(data));
        // An indexer on a JObject returns null only for a missing key, so these two lines check
        // that the names are written, whatever their values.
        Assert.NotNull(json["UnitName"]);
        Assert.NotNull(json["PowersActivationCounts"]);
    }

    [Fact]
    public void A_unit_known_to_carry_equipment_only_by_id_shows_none()
    {
        var player = NewRun();
        var unit = AddUnit(player, BoneMinion, 0);
        unit.EquipmentId = WoodenBuckler;

        var data = new CombatSimulationUnitData(unit);

        // The id is copied, but the equipment is not looked up from it.
        Assert.Null(data.Equipment);
        Assert.Equal(WoodenBuckler, data.EquipmentId);
        Assert.False(data.IsSilenced);
    }
}
