/*
 * Checks the views a client gets of a player, the shop and a squad unit. FromPlayer splits the
 * shop cards, copies the run's values and leaves some fields out, while FromSquadUnit adds
 * equipment and silence state. Tests build a run with NewRun, change it, convert it, and inspect
 * either the view object or its serialized JSON where the presence of a key matters.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Services;
using static Vostrane.Tamrins.Logic.Tests.Data.Persistence.RunFixtures;

namespace Vostrane.Tamrins.Logic.Tests.Model.Views;

public sealed class ClientPlayerTests : CloudTestBase
{
    [Fact]
    public void Shop_cards_are_split_by_kind_each_kind_keeping_the_cards_order()
    {
        var player = NewRun();
        // Units and items alternate on purpose, so the test shows that splitting keeps the
        // relative order within each kind.
        player.ShopData.Cards.AddRange([
            UnitCard(BoneMinion, "U1", health: 4, attack: 5, cost: 2), ItemCard(StudyNotes, "I1"),
            UnitCard(BoneWyrmling, "U2"), ItemCard(InkPot, "I2", cost: 1),
        ]);
        player.ShopData.Cards[0].IsFrozen = true;

        var view = ClientPlayer.FromPlayer(player);

        Assert.Equal(["U1", "U2"], view.ShopData!.Units.Select(card => card.Id));
        Assert.Equal(["I1", "I2"], view.ShopData.Items.Select(card => card.Id));
        var first = view.ShopData.Units[0];
        // HeldObject.Id is the id of the unit on the card, while the card's own Id is U1.
        Assert.Equal((EntityType.Unit, BoneMinion, 4, 5, 2, true),
            (first.EntityType, first.HeldObject.Id, first.HealthValue, first.AttackValue, first.Cost, first.IsFrozen));
        Assert.Null(first.HeldObject.SkinLineId);
        Assert.Equal((EntityType.Item, InkPot, 1), (view.ShopData.Items[1].EntityType, view.ShopData.Items[1].HeldObject.Id, view.ShopData.Items[1].Cost));
    }

    [Fact]
    public void The_player_view_carries_the_run_without_its_version_rank_or_settings()
    {
        var player = NewRun(PlayerGameMode.Practice);
        player.Version = 9;
        player.SuddenDeath = true;
        player.SquadData.RoundNumber = 3;
        player.SquadData.ReputationPoints = -4;

        var view = ClientPlayer.FromPlayer(player);
        var json = JObject.Parse(GameJson.Serialize(view));

        Assert.Equal((player.Id, true, PlayerGameMode.Practice, BackgroundType.Table, player.Created),
            (view.Id, view.SuddenDeath, view.GameMode, view.BackgroundType, view.Created));
        // A token of type Null means the key is written with a null value; a C# null from the
        // indexer, as for Version below, means the key is missing.
        Assert.Equal(JTokenType.Null, json["HeroData"]!.Type);
        Assert.Equal(JTokenType.Null, json["SquadData"]!["Hero"]!["SkinLineId"]!.Type);
        Assert.Null(json["Version"]);
        Assert.Null(json["GameModeInfo"]);
        Assert.Equal((3, -4, "Nick"), (view.SquadData!.RoundNumber, view.SquadData.ReputationPoints, view.SquadData.AccountNickname));
        // The combat history is shared with the player, whereas the name indices are a separate
        // object, so changing the view's indices object leaves the player's in place.
        Assert.Same(player.SquadData.CombatHistory, view.SquadData.CombatHistory);
        Assert.NotSame(player.SquadData.PlayerNameIndices, view.SquadData.PlayerNameIndices);
        Assert.Equal(["Pirates", "Scholars"], view.SquadData.ClanIds);
        Assert.Equal(HeroKai, view.SquadData.Hero!.Id);
    }

    /// <summary>
    /// The held case has a resolved reference, the by id case only an id, and the none case
    /// neither.
    /// </summary>
    public static TheoryData<string, bool> EquipmentCases => new()
    {
        { "held", true },
        { "by id", true },
        { "none", false },
    };

    [Theory]
    [MemberData(nameof(EquipmentCases))]
    public void A_squad_units_equipment_is_the_held_one_else_the_catalogues_of_its_id(string known, bool hasEquipment)
    {
        var player = NewRun();
        var unit = AddUnit(player, KrakenTentacle, 0);
        unit.EquipmentSkinLineId = "gilded";
        if (known == "held")
        {
            unit.EquipmentId = LuckyCoin;
            unit.SetEquipmentReferenceSync();
            // Changed on the held object after it was resolved, so the view has to report 7 by
            // reading that object.
            unit.EquipmentRef!.SellModifier = 7;
        }
        else if (known == "by id")
        {
            // No reference is resolved here, so the view must look the id up itself;
            // CombatSimulationUnitData shows no equipment in the same situation.
            unit.EquipmentId = LuckyCoin;
        }

        var view = ClientSquadUnit.FromSquadUnit(unit);

        Assert.Equal(hasEquipment, view.Equipment is not null);
        if (hasEquipment)
        {
            Assert.Equal((LuckyCoin, "gilded"), (view.Equipment!.Id, view.Equipment.SkinLineId));
            // The expected modifier is read from DataManager, not written as a number, so the test
            // follows the catalogue's data.
            Assert.Equal(known == "held" ? 7 : DataManager.Instance.GetEquipmentSync(LuckyCoin).SellModifier, view.EquipmentSellModifier);
        }
        else
        {
            // A skin line alone does not make equipment: the view has none, and its modifier is 0.
            Assert.Equal(0, view.EquipmentSellModifier);
        }
    }

    /// <summary>
    /// Null stands for a unit without a list and 0 for an empty list; both must read as not
    /// silenced.
    /// </summary>
    public static TheoryData<int?, bool> SilenceCases => new() { { null, false }, { 0, false }, { 1, true }, { 2, true } };

    [Theory]
    [MemberData(nameof(SilenceCases))]
    public void A_unit_is_shown_silenced_when_it_carries_any_silence(int? silences, bool isSilenced)
    {
        var player = NewRun();
        var unit = AddUnit(player, BoneMinion, 1, health: 6, attack: 3);
        unit.SkinLineId = "pirate";
        unit.Silences = silences is int count
            ? Enumerable.Range(0, count).Select(_ => new SilenceInformation { NumberOrTickBeforeRevert = 1 }).ToList()
            : null;

        var view = ClientSquadUnit.FromSquadUnit(unit);

        Assert.Equal(isSilenced, view.IsSilenced);
        Assert.Equal((BoneMinion, 6, 3, 1, "pirate"), (view.UnitId, view.HealthValue, view.AttackValue, view.Position, view.SkinLineId));
        Assert.Equal((unit.GetMaxPowerActivation(), unit.GetRemainingPowerActivation()), (view.MaxPowerActivation, view.RemainingPowerActivation));
        // A unit without a power family shows an empty list of descriptions, not null.
        Assert.Equal(unit.PowerFamily?.PrintDescription(unit) ?? new List<string>(), view.PowerDescriptions);
    }
}
