/*
 * Checks how a live run becomes a saved record and comes back, and how two saved records are
 * compared. Run builds a player with a unit, a silence, hero powers, delayed gold and two shop
 * offers, which PlayerData.FromPlayer turns into a record and PlayerData.ToPlayer turns back. The
 * tests look at the values kept, at the links rebuilt between objects, and at whether the two
 * sides share any mutable part. The last two cover EqualTo and the message it builds.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Data.Save;

[Collection(RunModelCollection.Name)]
public class PlayerDataTests
{
    /// <summary>
    /// xUnit creates the class for each test, so the preparation runs again before each one.
    /// </summary>
    public PlayerDataTests() => RunFixture.Prepare();

    private static Player Run()
    {
        var player = RunFixture.Player(gameModeInfo: new GameModeInfo { NumberOfRoundToCompleteGame = 2, StartingGoldForFirstRound = 4 });
        var unit = RunFixture.Unit(3, health: 6, attack: 2);
        unit.Silences!.Add(new SilenceInformation { RevertCondition = SilenceRevertCondition.ShopStart, NumberOrTickBeforeRevert = 2 });
        unit.SquadRef = player.SquadData;
        player.SquadData.SquadUnits.Add(unit);
        player.SquadData.Hero.PowersToLevel.Add(new List<string> { "branch" });
        player.ShopData.DelayedGolds.Add(new DelayedGoldInformation { GoldAmount = 3, DelayCount = 1 });
        // The item offer is added before the unit offer on purpose: reading back puts units first,
        // and that would not show if they were already in that order.
        player.ShopData.Cards.Add(ShopItemObject.CreateItem(new Item { Name = "Potion" }, 2));
        player.ShopData.Cards.Add(ShopUnitObject.CreateUnit(RunFixture.Definition(), 4, 5, 3));
        return player;
    }

    [Fact]
    public void A_run_read_back_from_its_saved_json_keeps_its_values_with_unit_offers_first()
    {
        var player = Run();
        player.Version = 7;

        var json = GameJson.SerializeIndented(PlayerData.FromPlayer(player));
        // Goes through JSON text and not only through the record, so a member that the serializer
        // loses is noticed too.
        var read = PlayerData.ToPlayer(GameJson.Deserialize<PlayerData>(json)!);

        Assert.Equal((player.Id, 7, player.ShopData.GoldAmount), (read.Id, read.Version, read.ShopData.GoldAmount));
        Assert.Equal(new[] { EntityType.Unit, EntityType.Item },
            read.ShopData.Cards.Select(card => card is ShopUnitObject ? EntityType.Unit : EntityType.Item));
        var unit = Assert.Single(read.SquadData.SquadUnits);
        Assert.Equal((3, 6, 2, 2), (unit.Position, unit.HealthValue, unit.AttackValue, unit.Silences!.Single().NumberOrTickBeforeRevert));
        // The player and squad links must point at the newly built objects, not at those of the
        // run that was saved.
        Assert.Same(read, read.SquadData.PlayerRef);
        Assert.Same(read.SquadData, unit.SquadRef);
        // Null members are written out in the saved text, not left out.
        Assert.Contains("\"Powers\": null", json);
    }

    /// <summary>
    /// The attack is raised to the minimum of 1 while converting, so -3 gives 1.
    /// </summary>
    [Fact]
    public void A_saved_unit_with_attack_below_one_reads_back_with_attack_one()
    {
        var unit = SquadUnitData.FromSquadUnitData(new SquadUnitData { AttackValue = -3, HealthValue = 2 });

        Assert.Equal(1, unit.AttackValue);
    }

    [Fact]
    public void A_saved_record_shares_no_list_with_the_live_run_in_either_direction()
    {
        var player = Run();
        var record = PlayerData.FromPlayer(player);

        // The changes reach different depths: a field of a nested object, the length of a list,
        // fields of list elements, and a list inside a list. Copying only the outer lists would
        // let some of them through to the record.
        player.GameModeInfo.NumberOfRoundToCompleteGame = 99;
        player.ShopData.DelayedGolds.Add(new DelayedGoldInformation());
        player.SquadData.CombatHistory[0].NewReputationTotal = 5;
        player.SquadData.SquadUnits[0].Silences![0].NumberOrTickBeforeRevert = 9;
        player.SquadData.Hero.PowersToLevel[0].Add("other");

        Assert.Equal(2, record.GameModeInfo!.NumberOfRoundToCompleteGame);
        Assert.Single(record.ShopData!.DelayedGolds);
        Assert.Equal(0, record.SquadData!.CombatHistory![0].NewReputationTotal);
        Assert.Equal(2, record.SquadData.SquadUnits![0].Silences![0].NumberOrTickBeforeRevert);
        Assert.Equal(new[] { "branch" }, record.SquadData.Hero!.PowersToLevel.Single());

        // The same check the other way round: changes to the loaded run must not reach the record
        // it came from.
        var loaded = PlayerData.ToPlayer(record);
        loaded.GameModeInfo.CustomRoundCount = 3;
        loaded.ShopData.DelayedGolds[0].DelayCount = 8;
        loaded.SquadData.CombatHistory[1].PreviousReputationTotal = 4;
        loaded.SquadData.Hero.PowersToLevel.Clear();

        Assert.Equal(0, record.GameModeInfo.CustomRoundCount);
        Assert.Equal(1, record.ShopData.DelayedGolds[0].DelayCount);
        Assert.Equal(0, record.SquadData.CombatHistory[1].PreviousReputationTotal);
        Assert.Single(record.SquadData.Hero.PowersToLevel);
    }

    [Fact]
    public void The_integrity_check_reports_each_difference_in_order()
    {
        var ours = PlayerData.FromPlayer(Run());
        // Copying through JSON gives an equal but separate record, so the differences found are
        // just the ones set below.
        var theirs = GameJson.Deserialize<PlayerData>(GameJson.Serialize(ours))!;
        theirs.Version = 6;
        ours.Version = 7;
        theirs.ShopData!.GoldAmount += 1;
        theirs.SquadData!.RoundNumber = 4;

        bool equal = ours.EqualTo(theirs, out var message);

        Assert.False(equal);
        // Each line gives our value before theirs. The details of a section come first and its
        // summary line follows, so the gold line stands before "ShopData mismatch."
        Assert.Equal($"Version mismatch: 7 != 6\nGold Amount mismatch: {ours.ShopData!.GoldAmount} != {theirs.ShopData.GoldAmount}\nShopData mismatch.\n"
            + "Round Number mismatch: 0 != 4\nSquadData mismatch.\n", message);
    }

    [Fact]
    public void The_integrity_check_compares_units_and_offers_as_multisets()
    {
        var ours = PlayerData.FromPlayer(Run());
        // A second, different unit is needed for the reversal below to change the order.
        ours.SquadData!.SquadUnits!.Add(new SquadUnitData { UnitId = Guid.NewGuid(), Level = 2 });
        var theirs = GameJson.Deserialize<PlayerData>(GameJson.Serialize(ours))!;
        theirs.SquadData!.SquadUnits!.Reverse();
        // Position and the frozen flag are altered as well, yet the records still count as equal,
        // so the check does not look at them.
        theirs.SquadData.SquadUnits[0].Position = 4;
        theirs.ShopData!.Items![0].IsFrozen = true;

        Assert.True(ours.EqualTo(theirs, out var same));
        Assert.Equal(string.Empty, same);

        // Repeats a unit that is already in the list. A comparison of plain sets would see no
        // difference, while counting the copies finds two against one.
        theirs.SquadData.SquadUnits.Add(theirs.SquadData.SquadUnits[0]);
        Assert.False(ours.EqualTo(theirs, out var different));
        Assert.Equal("Squad Units mismatch\nSquadData mismatch.\n", different);
    }
}
