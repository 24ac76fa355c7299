/*
 * Sets operations that save on their own beside verified commands and checks that neither kind
 * loses or blocks the other's work. StartingRun gives each test the same known squad, SwapBundle
 * and Rename send the two kinds of request, and the results are read from the local save and the
 * cloud copy. FlushAsync is awaited before those reads so that the checks have finished.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using static Vostrane.Tamrins.ServerHost.Tests.Shop.ShopHostRuns;

namespace Vostrane.Tamrins.ServerHost.Tests;

/// <summary>
/// The bundled move and the abandon save outside the command frame: they wait for the gate like a verified
/// command, but no pending notice refuses them and they use none up. The run has a minion at 0, a pup at 1
/// and three unit cards on offer.
/// </summary>
public sealed class GateHoldingOperationsTests : HostSession
{
    /// <summary>
    /// The units at 0 and 1 are of different kinds, so a swap can be seen from the unit identifiers
    /// alone.
    /// </summary>
    protected override PlayerData? StartingRun() => Run(run =>
    {
        run.SquadData!.SquadUnits = new List<SquadUnitData> { SquadUnit(BoneMinion, 0), SquadUnit(WolfPup, 1) };
        run.ShopData!.Units = new List<ShopUnitObjectData>
        {
            UnitCard("a", BoneMinion, 1, 1), UnitCard("b", WolfPup, 1, 1), UnitCard("c", BoneMinion, 1, 1),
        };
    });

    private static readonly Dictionary<int, Guid> Swapped = new() { [0] = WolfPup, [1] = BoneMinion };

    /// <summary>
    /// Item1 is the source and Item2 the destination, with -1 for the lifted slot: the minion is
    /// lifted from 0, the pup goes from 1 to 0, and the minion is put down on 1.
    /// </summary>
    private static string SwapRequestFields => "{\"Moves\":[{\"Item1\":0,\"Item2\":-1},{\"Item1\":1,\"Item2\":0},{\"Item1\":-1,\"Item2\":1}]}";

    private Task<JObject> SwapBundle() => Host.Send("VerifyBundledMove", OwnRequest(JObject.Parse(SwapRequestFields)));

    private Task<JObject> Rename(string nickname) => Host.Send("ChangeNickname", OwnRequest(new { Nickname = nickname }));

    [Fact]
    public async Task A_bundle_sent_while_a_reroll_holds_the_gate_comes_after_it_and_both_are_kept()
    {
        // The bundle is sent before the reroll has answered, so it has to wait its turn and build
        // on the rerolled run.
        var reroll = Host.Send("CycleShop", OwnRequest());
        var bundle = SwapBundle();

        Assert.True((await reroll).Value<bool>("Success"), (await reroll).ToString());
        Assert.Equal("[]", (await bundle).Value<string>("Result"));
        await FlushAsync();

        Assert.Equal(Swapped, Positions(this));
        // Gold of 9 shows that the bundle's save did not overwrite the reroll's payment.
        Assert.Equal(9, Gold(this));
        // The reroll raises the version and the bundle does not, so two saves add one.
        Assert.Equal(Run.Version + 1, SavedVersion());
        Assert.Equal(9, (await CloudCopyAsync())!["ShopData"]!.Value<int>("GoldAmount"));
        // The swap must reach the cloud too, although it left the version unchanged.
        Assert.Equal(WolfPup, Guid.Parse((await CloudCopyAsync())!["SquadData"]!["SquadUnits"]!
            .Single(unit => unit.Value<int>("Position") == 0).Value<string>("UnitId")!));
        Assert.Empty(await CloudCallsToAsync("LogCheatAttempt", atLeast: 0));
    }

    [Fact]
    public async Task A_skin_change_reaches_the_cloud_copy_and_the_next_command_passes_its_check()
    {
        var changed = await Host.Send("ChangeSkin", Request(new { OwnerType = 0, EntityId = BoneMinion, SkinLine = "LINE_BONE" }));
        await FlushAsync();

        Assert.True(changed.Value<bool>("Success"), changed.ToString());
        Assert.Equal("LINE_BONE", (await CloudCopyAsync())!["SquadData"]!["SquadUnits"]!
            .Single(unit => unit.Value<int>("Position") == 0).Value<string>("SkinLineId"));
        // If the skin had been saved locally alone, this command's check would find a difference.
        Assert.True((await Rename("After the skin")).Value<bool>("Success"));
        Assert.Empty(await CloudCallsToAsync("LogCheatAttempt", atLeast: 0));
    }

    /// <summary>
    /// Each row holds an operation, its request fields and the result text of a success.
    /// </summary>
    public static TheoryData<string, string, string> UnverifiedSaves => new()
    {
        { "VerifyBundledMove", SwapRequestFields, "[]" },
        { "AbandonGame", "{\"ForcedAbandon\":true}", "true" },
    };

    [Theory]
    [MemberData(nameof(UnverifiedSaves))]
    public async Task A_pending_cheat_notice_neither_refuses_an_unverified_save_nor_is_used_up_by_it(string op, string fields, string result)
    {
        // This puts an unedited copy in the cloud for the later check to compare with.
        Assert.True((await Rename("Honest")).Value<bool>("Success"));
        Folder.EditSavedRun(run => run["ShopData"]!["GoldAmount"] = 99);
        // The check of a save outside the frame finds the edit, puts the run back and leaves the notice pending.
        Assert.Equal("[]", (await SwapBundle()).Value<string>("Result"));
        await FlushAsync();
        // The version is read after the run was put back, so it is the right base for the
        // comparison below.
        int version = SavedVersion();

        var answer = await Host.Send(op, OwnRequest(JObject.Parse(fields)));

        Assert.Equal(result, answer.Value<string>("Result"));
        // An abandon leaves no saved run to read, so these checks apply to the bundle alone.
        if (op == "VerifyBundledMove")
        {
            // The first swap was undone when the run was put back. Had it stayed, this second swap
            // would have returned the units to their starting positions.
            Assert.Equal(Swapped, Positions(this));
            Assert.Equal(version, SavedVersion());
        }
        // The notice has outlasted the operation in between, even an abandon, and now refuses the
        // first verified command.
        var refused = await Rename("Refused");
        AssertFailure(refused, 1, "901");
        Assert.Equal(901, Json.ParseObject(refused.Value<string>("Error")!).Value<int>("ActionType"));
    }
}
