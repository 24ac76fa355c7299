using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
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
        Assert.Equal(10, Data.GetSavedPlayerData()!.ShopData.GoldAmount);

        var json = JObject.Parse(File.ReadAllText(SaveFile));
        json["Values"]![0]!["ShopData"]!["GoldAmount"] = 11;
        File.WriteAllText(SaveFile, json.ToString());

        Assert.Equal(11, Data.GetSavedPlayerData()!.ShopData.GoldAmount);
        Assert.Equal(11, Data.GetSavedPlayerRecord()!.ShopData!.GoldAmount);
    }

    [Fact]
    public void The_record_form_is_kept_while_the_file_is_unchanged_and_follows_every_save()
    {
        var run = NewRun();
        Data.SavePlayerData(run);
        var first = Data.GetSavedPlayerRecord()!;
        Assert.Same(first, Data.GetSavedPlayerRecord());

        run.ShopData.GoldAmount += 3;
        Data.SavePlayerData(run);
        var second = Data.GetSavedPlayerRecord()!;
        Assert.NotSame(first, second);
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
        first.ShopData.GoldAmount += 5;
        first.SquadData.RoundNumber += 1;
        first.SquadData.ClanIds.Add("Ninjas");
        first.SquadData.CombatHistory.Clear();
        first.SquadData.SquadUnits.Clear();
        first.ShopData.Cards.Clear();
        first.GameModeInfo.NumberOfRoundToCompleteGame = 99;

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
        File.Delete(SaveFile);
        Assert.Null(Data.GetSavedPlayerData());
    }
}
