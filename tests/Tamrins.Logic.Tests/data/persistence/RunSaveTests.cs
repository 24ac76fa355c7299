/*
 * Covers the life of the save file players.json through the DataManager: reading without a file,
 * saving, summarising, deleting, an interrupted save and a damaged file. GetSavedPlayerData gives
 * the run itself, while GetSavedPlayer gives a short summary that exists even when there is no
 * run. Some tests write the file directly to create states that a normal save would not produce.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Services;
using static Vostrane.Tamrins.Logic.Tests.Data.Persistence.RunFixtures;

namespace Vostrane.Tamrins.Logic.Tests.Data.Persistence;

public sealed class RunSaveTests : CloudTestBase
{
    private static DataManager Data => (DataManager)DataManager.Instance;

    private string SaveFile => Bed.PathInData("players.json");

    /// <summary>
    /// Changes the file behind the manager's back. A save has to come first, as there is nothing to
    /// parse otherwise.
    /// </summary>
    private void EditSave(Action<JObject> edit)
    {
        var json = JObject.Parse(File.ReadAllText(SaveFile));
        edit(json);
        File.WriteAllText(SaveFile, json.ToString());
    }

    [Fact]
    public async Task Without_a_save_file_there_is_no_run_and_an_empty_wrapper_is_left()
    {
        // This read is also what creates the file that the next line opens.
        Assert.Null(Data.GetSavedPlayerData());
        // Parsed and printed without indentation, so only the content counts and not the layout.
        Assert.Equal("""{"Values":[]}""", JObject.Parse(File.ReadAllText(SaveFile)).ToString(Newtonsoft.Json.Formatting.None));

        var summary = await Data.GetSavedPlayer();

        // No run is told by an empty id and default values, not by a null summary.
        Assert.Equal((Guid.Empty, false, PlayerGameMode.Unknown, DateTime.MinValue),
            (summary.PlayerId, summary.IsValidGame, summary.GameMode, summary.Created));
    }

    /// <summary>
    /// Being a test player is what makes a run not valid; the game mode is passed through and does
    /// not affect it in these cases.
    /// </summary>
    [Theory]
    [InlineData(false, PlayerGameMode.Normal, true)]
    [InlineData(true, PlayerGameMode.Normal, false)]
    [InlineData(false, PlayerGameMode.KingOfTheHill, true)]
    public async Task The_summary_describes_the_saved_run(bool isTestPlayer, PlayerGameMode gameMode, bool isValidGame)
    {
        var player = NewRun(gameMode, isTestPlayer);
        Data.SavePlayerData(player);

        var summary = await Data.GetSavedPlayer();

        Assert.Equal((player.Id, isValidGame, gameMode, player.Created),
            (summary.PlayerId, summary.IsValidGame, summary.GameMode, summary.Created));
    }

    [Fact]
    public void The_file_is_an_indented_wrapper_holding_the_one_run()
    {
        var first = NewRun();
        Data.SavePlayerData(first);
        var second = NewRun();
        // The second save has to replace the first run, not append to it, so the wrapper holds one
        // record.
        Data.SavePlayerData(second);

        var text = File.ReadAllText(SaveFile);
        // Fixes the two-space indentation and the line break of the platform.
        Assert.StartsWith("{" + Environment.NewLine + "  \"Values\": [", text);
        var record = Assert.Single((JArray)JObject.Parse(text)["Values"]!);
        Assert.Equal(second.Id.ToString(), (string)record["Id"]!);
        // Both values are stored as numbers; an enum written by its name would make this cast
        // throw.
        Assert.Equal(2, (int)record["InitialSaveType"]!);
        Assert.Equal(1, (int)record["InitialGameVersion"]!);
    }

    [Fact]
    public void Shop_cards_reload_units_first_and_an_attack_below_one_reloads_as_one()
    {
        var player = NewRun();
        // The cards go in as U1, I1, U2 and come back as U1, U2, I1, because the saved shop keeps
        // units and items in separate lists and so loses their mixed order.
        player.ShopData.Cards.AddRange([UnitCard(BoneMinion, "U1"), ItemCard(StudyNotes, "I1"), UnitCard(BoneWyrmling, "U2")]);
        AddUnit(player, KrakenTentacle, 0, attack: 4);
        Data.SavePlayerData(player);
        // The 0 is put in after saving, so the change to 1 can only happen on loading. The unit
        // was saved with attack 4, which rules out a leftover value.
        EditSave(json => json["Values"]![0]!["SquadData"]!["SquadUnits"]![0]!["AttackValue"] = 0);

        var reloaded = Data.GetSavedPlayerData()!;

        Assert.Equal(["U1", "U2", "I1"], reloaded.ShopData.Cards.Select(card => card.Id));
        Assert.Equal(1, Assert.Single(reloaded.SquadData.SquadUnits).AttackValue);
    }

    [Fact]
    public void A_file_of_two_runs_reads_and_deletes_the_first_and_the_next_save_leaves_one()
    {
        var first = NewRun();
        var second = NewRun();
        var wrapper = new Wrapper<PlayerData>();
        // Put together by hand because saving through the manager leaves a single run in the file.
        wrapper.Values.AddRange([PlayerData.FromPlayer(first), PlayerData.FromPlayer(second)]);
        File.WriteAllText(SaveFile, GameJson.SerializeIndented(wrapper));

        Assert.Equal(first.Id, Data.GetSavedPlayerData()!.Id);
        // Removes only the first record, so the second moves up and is what the next read returns.
        Data.DeletePlayer();
        Assert.Equal(second.Id, Data.GetSavedPlayerData()!.Id);

        // The file still holds the second run at this point; the save drops it and leaves only
        // this one.
        Data.SavePlayerData(first);
        Assert.Single(DataManager.GetInformationFromJson<PlayerData>("players.json", false)!.Values);
    }

    [Fact]
    public void Deleting_from_an_empty_save_writes_nothing()
    {
        // Creates the empty wrapper first, so that the write time taken next has a file to refer
        // to.
        Data.GetSavedPlayerData();
        var written = File.GetLastWriteTimeUtc(SaveFile);

        Data.DeletePlayer();

        Assert.Equal(written, File.GetLastWriteTimeUtc(SaveFile));
        // Replacing a file leaves a backup, so its absence is a second sign that nothing was
        // written, even where file times are coarse.
        Assert.False(File.Exists(SaveFile + ".bak"));
    }

    [Fact]
    public void A_save_killed_after_its_temporary_file_leaves_the_previous_run_readable()
    {
        var player = NewRun();
        player.ShopData.GoldAmount = 4;
        Data.SavePlayerData(player);
        // The same player object is changed after the good save, so a read that returned 9 would
        // show that the failed save had leaked into memory or the file.
        player.ShopData.GoldAmount = 9;
        PersistentDataFiles.BeforeReplace = _ => throw new IOException("process killed");

        Assert.Throws<IOException>(() => Data.SavePlayerData(player));
        // Cleared here because the hook is static and would make later saves fail as well.
        PersistentDataFiles.BeforeReplace = null;

        Assert.Equal(4, Data.GetSavedPlayerData()!.ShopData.GoldAmount);
    }

    [Theory]
    [InlineData("{\"Values\":[{\"Id\":")]
    [InlineData("null")]
    public async Task An_unreadable_save_is_set_aside_and_reads_as_no_run(string content)
    {
        // A good save comes first, so the test also shows that the run known from it is not
        // returned once the file is damaged.
        Data.SavePlayerData(NewRun());
        File.WriteAllText(SaveFile, content);
        using var log = GameLog.Capture();

        var summary = await Data.GetSavedPlayer();

        Assert.Equal(Guid.Empty, summary.PlayerId);
        Assert.False(summary.IsValidGame);
        // Looks for one matching warning among possibly several, and leaves out the time stamp in
        // the name.
        Assert.Contains(log.Messages(LogLevel.Warning), warning => warning.Contains("players.json.unreadable-"));
        Assert.Equal(content, File.ReadAllText(Directory.GetFiles(Bed.DataDir, "players.json.unreadable-*").Single()));
        // The damaged file is gone by now, so this second read has to find no run as well.
        Assert.Null(Data.GetSavedPlayerData());
    }
}
