using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using static Vostrane.Tamrins.ServerHost.Tests.Shop.ShopHostRuns;

namespace Vostrane.Tamrins.ServerHost.Tests;

/// <summary>
/// Any edit of the saved run between two commands is found by the next command's cloud check, which compares
/// the whole record: reported and put back from the cloud, and that command answered with the cheat notice.
/// The run has a unit in its squad, a unit card and an item card on offer.
/// </summary>
public sealed class RunEditTests : HostSession
{
    protected override PlayerData? StartingRun() => Run(run =>
    {
        run.SquadData!.SquadUnits = new List<SquadUnitData> { SquadUnit(BoneMinion, 0) };
        run.ShopData!.Units = new List<ShopUnitObjectData> { UnitCard("a", WolfPup, 1, 1) };
        run.ShopData.Items = new List<ShopItemObjectData> { ItemCard("i", SpectacleCase) };
    });

    private Task<JObject> Rename(string nickname) => Host.Send("ChangeNickname", OwnRequest(new { Nickname = nickname }));

    public static TheoryData<string, string> Edits => new()
    {
        // Compared by the classic check too.
        { "Version", "Version mismatch" },
        { "ShopData.GoldAmount", "Gold Amount mismatch" },
        { "ShopData.ShopTier", "Shop Tier mismatch" },
        { "ShopData.Units[0].Cost", "Shop Units mismatch" },
        { "ShopData.Items[0].Cost", "Shop Items mismatch" },
        { "SquadData.SquadUnits[0].AttackValue", "Squad Units mismatch" },
        { "SquadData.RoundNumber", "Round Number mismatch" },
        { "SquadData.ReputationPoints", "Reputation Points mismatch" },
        // Found only by the whole record.
        { "GameModeInfo.InfiniteMoney", "Run record mismatch: GameModeInfo.InfiniteMoney: false != true" },
        { "GameMode", "Run record mismatch: GameMode: 1 != 2" },
        { "IsTestPlayer", "Run record mismatch: IsTestPlayer" },
        { "SquadData.StartingReputation", "Run record mismatch: SquadData.StartingReputation" },
        { "CurrentPlayerRank", "Run record mismatch: CurrentPlayerRank" },
        { "SuddenDeath", "Run record mismatch: SuddenDeath" },
        { "GameModeInfo.NumberOfRoundToCompleteGame", "Run record mismatch: GameModeInfo.NumberOfRoundToCompleteGame: 13 != 50" },
        { "SquadData.Hero.Level", "Run record mismatch: SquadData.Hero.Level" },
        { "SquadData.Hero.PowersToLevel", "Run record mismatch: SquadData.Hero.PowersToLevel" },
        { "SquadData.ClanIds", "Run record mismatch: SquadData.ClanIds" },
        { "SquadData.AccountNickname", "Run record mismatch: SquadData.AccountNickname" },
    };

    private static void Edit(JObject run, string path)
    {
        var token = run.SelectToken(path)!;
        JToken edited = path switch
        {
            "GameMode" => 2,
            "GameModeInfo.NumberOfRoundToCompleteGame" => 50,
            "SquadData.Hero.PowersToLevel" => JArray.Parse("[[\"BRANCH\"]]"),
            "SquadData.ClanIds" => new JArray("Undeads"),
            "SquadData.AccountNickname" => "Someone Else",
            _ when token.Type == JTokenType.Boolean => true,
            _ => token.Value<int>() + 5,
        };
        token.Replace(edited);
    }

    [Theory]
    [MemberData(nameof(Edits))]
    public async Task An_edit_of_one_field_is_reported_put_back_and_the_next_command_answered_with_the_cheat_notice(string path, string reported)
    {
        Assert.True((await Rename("Honest")).Value<bool>("Success"));
        await FlushAsync();
        var honest = Folder.SavedRun()!;
        Folder.EditSavedRun(run => Edit(run, path));

        var afterEdit = await Rename("After the edit");
        await FlushAsync();

        AssertFailure(afterEdit, 1, "901");

        var report = Assert.Single(await CloudCallsToAsync("LogCheatAttempt"))["Arguments"]!.Value<string>("message")!;
        Assert.Contains(reported, report);
        var cloudCopy = await CloudCopyAsync();
        Assert.True(JToken.DeepEquals(cloudCopy, NormalizedLocal()), $"local {Folder.SavedRun()}\ncloud {cloudCopy}");
        Assert.Equal(honest.Value<int>("Version"), SavedVersion());
        Assert.Equal(honest.SelectToken(path)!.ToString(), Folder.SavedRun()!.SelectToken(path)!.ToString());
        Assert.True((await Rename("Admitted")).Value<bool>("Success"));
    }

    /// <summary>The local save without the texts the rules write but never read back, as the cloud copy holds it.</summary>
    private JObject NormalizedLocal()
    {
        var run = (JObject)Folder.SavedRun()!.DeepClone();
        foreach (var unit in run["SquadData"]!["SquadUnits"]!)
            unit["PowerDescriptions"] = new JArray();
        return run;
    }
}
