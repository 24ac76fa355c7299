/*
 * Guards the copy of the run that the DataManager keeps between reads. The tests change the file
 * directly, save again, delete, or alter a run that was read, and then check that the next read
 * matches the file. GetSavedPlayerRecord hands out the kept record itself, whereas
 * GetSavedPlayerData gives a run that the caller may change freely.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Services;
using static Vostrane.Tamrins.Logic.Tests.Data.Persistence.RunFixtures;

namespace Vostrane.Tamrins.Logic.Tests.Data.Persistence;

/// <summary>Repeated reads of the run file parse it once, yet never give back a stale or shared run.</summary>
public sealed class SavedRunCacheTests : CloudTestBase
{
    private static DataManager Data => (DataManager)DataManager.Instance;

    private string SaveFile => Bed.PathInData("players.json");

    [Fact]
    public void A_change_written_past_the_data_manager_is_read_even_at_the_same_size()
    {
        var run = NewRun();
        run.ShopData.GoldAmount = 10;
        Data.SavePlayerData(run);
        // Reading once here makes sure that a kept copy exists before the file is changed.
        Assert.Equal(10, Data.GetSavedPlayerData()!.ShopData.GoldAmount);

        var json = JObject.Parse(File.ReadAllText(SaveFile));
        // 10 becomes 11, the same number of characters, so a check of the file's size alone would
        // miss the change.
        json["Values"]![0]!["ShopData"]!["GoldAmount"] = 11;
        File.WriteAllText(SaveFile, json.ToString());

        Assert.Equal(11, Data.GetSavedPlayerData()!.ShopData.GoldAmount);
        // The run and the record are separate ways to read, and both have to notice the new file.
        Assert.Equal(11, Data.GetSavedPlayerRecord()!.ShopData!.GoldAmount);
    }

    [Fact]
    public void The_record_form_is_kept_while_the_file_is_unchanged_and_follows_every_save()
    {
        var run = NewRun();
        Data.SavePlayerData(run);
        var first = Data.GetSavedPlayerRecord()!;
        // While the file is unchanged, callers receive the very same object, so changing a record
        // would change what the next reader sees.
        Assert.Same(first, Data.GetSavedPlayerRecord());

        run.ShopData.GoldAmount += 3;
        Data.SavePlayerData(run);
        var second = Data.GetSavedPlayerRecord()!;
        Assert.NotSame(first, second);
        // Holds only if the first record kept its old amount, so a save has to make a new record
        // and not update the one already handed out.
        Assert.Equal(first.ShopData!.GoldAmount + 3, second.ShopData!.GoldAmount);

        Data.DeletePlayer();
        Assert.Null(Data.GetSavedPlayerRecord());
    }

    [Fact]
    public void Changing_a_run_that_was_read_leaves_the_next_read_as_the_file_holds_it()
    {
        Data.SavePlayerData(NewRun());
        var expected = File.ReadAllText(SaveFile);

        var first = Data.GetSavedPlayerData()!;
        // Changes plain values, collections and the nested mode info, since a shallow copy could
        // protect the first kind and still share the others.
        first.ShopData.GoldAmount += 5;
        first.SquadData.RoundNumber += 1;
        first.SquadData.ClanIds.Add("Ninjas");
        first.SquadData.CombatHistory.Clear();
        first.SquadData.SquadUnits.Clear();
        first.ShopData.Cards.Clear();
        first.GameModeInfo.NumberOfRoundToCompleteGame = 99;

        // Saves a fresh read straight back. The text matches only if none of the changes above
        // reached the kept copy and if loading and saving lose nothing.
        Data.SavePlayerData(Data.GetSavedPlayerData()!);
        Assert.Equal(expected, File.ReadAllText(SaveFile));
    }

    [Fact]
    public void A_deleted_run_reads_as_none()
    {
        Data.SavePlayerData(NewRun());
        Assert.NotNull(Data.GetSavedPlayerData());

        Data.DeletePlayer();
        Assert.Null(Data.GetSavedPlayerData());
        // After the deletion the file still existed without a run; now there is no file at all,
        // and both cases have to read as none.
        File.Delete(SaveFile);
        Assert.Null(Data.GetSavedPlayerData());
    }

    [Fact]
    public void The_record_a_save_keeps_is_the_one_its_file_reads_back_as()
    {
        var run = NewRun();
        run.Version = 9;
        run.ShopData.GoldAmount = 4;
        run.ShopData.Cards.Add(UnitCard(BoneMinion, "card-frozen"));
        run.ShopData.Cards[0].IsFrozen = true;
        // Quotes, a backslash and accented letters have to pass through escaping the same way in
        // the kept record and in the file.
        run.SquadData.AccountNickname = "Kai \"the\" \\ été";
        // The empty inner list has to come back as an empty list and must not disappear.
        run.SquadData.Hero.PowersToLevel = [["BRANCH_A", "BRANCH_B"], []];
        var unit = AddUnit(run, KrakenTentacle, 0, health: 7, attack: 6);
        unit.EquipmentId = WoodenBuckler;
        unit.PowersActivationCounts["20110"] = 3;
        AddUnit(run, BoneWyrmling, 1);

        Data.SavePlayerData(run);
        var file = File.ReadAllText(SaveFile);
        // Parsed without the manager, so the expected value cannot come from the kept copy that is
        // being tested.
        var parsed = GameJson.Deserialize<Wrapper<PlayerData>>(file)!.Values.Single();

        // What a read right after the save gives is what the file parses to, and its text is the file's without the layout.
        var kept = Data.GetSavedPlayerRecord()!;
        // Comparing serialised text covers the whole record at once, including fields that are
        // added later.
        Assert.Equal(GameJson.Serialize(parsed), GameJson.Serialize(kept));
        Assert.Equal(GameJson.Serialize(parsed), Data.GetSavedPlayerRecordText(kept));
        // Both sides take the same way through a player and back, so anything the conversion
        // adjusts applies to both and cannot cause a false difference.
        Assert.Equal(GameJson.Serialize(PlayerData.FromPlayer(PlayerData.ToPlayer(parsed))), GameJson.Serialize(PlayerData.FromPlayer(Data.GetSavedPlayerData()!)));
    }
}
