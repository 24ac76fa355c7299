/*
 * Exercises tier-ups and hero power offers through the host when the game mode raises tiers by
 * itself. StartingRun prepares the gold, a promised payment and two pending offers, one on a
 * branch that can rise and one on a branch that cannot. Each test sends commands and then reads
 * both the answer's log and the saved run. The second test depends on the offers being answered in
 * their stored order, since the shop opens only after the last one.
 */
using Vostrane.Tamrins.Core.Logic;
using static Vostrane.Tamrins.ServerHost.Tests.Shop.ShopHostRuns;

namespace Vostrane.Tamrins.ServerHost.Tests.Shop;

/// <summary>The automatic tier mode and the hero power offers it leaves, on a run at 2 gold with 3 gold promised for the next shop start.</summary>
public sealed class ShopAutomaticUpgradesThroughHostTests : HostSession
{
    protected override PlayerData? StartingRun() => Run(run =>
    {
        run.GameModeInfo!.UseAutomaticTierUpgrade = true;
        run.ShopData!.GoldAmount = 2;
        run.ShopData.DelayedGolds = new List<DelayedGoldInformation> { new() { GoldAmount = 3, DelayCount = 1 } };
        var family = DataManager.Instance.GetUnitSync(InkApprentice).PowerFamily!;
        // INK starts at level 1 and can rise to 2, while DONE stands at level 3 and stays there.
        // Each branch gets its own clone of the power family.
        run.SquadData!.Hero!.PowerTree!.Branches = new List<PowerBranchData>
        {
            PowerBranchData.ToData(new PowerBranch { Identifier = "INK", Level = 1, PowerFamily = family.Clone() }),
            PowerBranchData.ToData(new PowerBranch { Identifier = "DONE", Level = 3, PowerFamily = family.Clone() }),
        };
        run.SquadData.Hero.PowersToLevel = new List<List<string>> { new() { "INK" }, new() { "DONE" } };
    });

    [Fact]
    public async Task An_automatic_tier_up_is_free_and_logs_only_its_raise()
    {
        // The single entry 210 shows that no gold entry 207 was logged, and the gold stays at 2.
        Assert.Equal(new[] { 210 }, Codes(Log(await Host.Send("UpgradeShopTier", OwnRequest()))));
        Assert.Equal((2, 2), (SavedShop(this).Value<int>("ShopTier"), Gold(this)));
    }

    [Fact]
    public async Task The_offers_are_answered_in_turn_and_a_stuck_last_one_still_opens_the_shop_with_the_round_gold_then_the_promised_gold()
    {
        var first = Result(await Host.Send("UpgradeHeroPower", OwnRequest(new { PowerIdentifier = "INK" })));
        // One offer is still waiting, so the shop start log is empty and no gold has been paid
        // yet.
        Assert.Equal((2, 0), (first.Value<int>("ShopTierUpResult"), first["ShopStartLog"]!.Count()));
        Assert.Equal(2, Gold(this));

        var last = Result(await Host.Send("UpgradeHeroPower", OwnRequest(new { PowerIdentifier = "DONE" })));

        Assert.Equal(1, last.Value<int>("ShopTierUpResult"));
        Assert.Contains(last["ShopStartLog"]!, action => action.Value<int>("ActionType") == 217);
        // Of these 13 gold, 3 are the promised ones, which leaves 10 for the balance once the
        // round's gold is in.
        Assert.Equal(13, Gold(this));
        var hero = Folder.SavedRun()!["SquadData"]!["Hero"]!;
        Assert.Empty(hero["PowersToLevel"]!);
        Assert.Equal(new[] { 2, 3 }, hero["PowerTree"]!["Branches"]!.Select(branch => branch.Value<int>("Level")));
        Assert.NotEmpty(SavedShop(this)["Units"]!);
    }
}
