/*
 * Checks how the shop raises its tier and how the hero's power branches level up with it. Levels
 * come in two ways: a tier upgrade raises branches directly, while an offer, a list of branch
 * identifiers in Hero.PowersToLevel, waits until UpgradeHeroPower or ApplyHeroPowerUpgrade answers
 * it. The game mode decides whether a tier is paid for and whether the last answer opens the shop.
 * UseGameMode replaces the player, so a test calls it before it adds branches, units or gold.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;
using Vostrane.Tamrins.Logic.Tests.Powers.Templates;
using Vostrane.Tamrins.Services;
using static Vostrane.Tamrins.Core.Logic.LogActionType;

namespace Vostrane.Tamrins.Logic.Tests.Server.Shop;

[Collection(RunModelCollection.Name)]
public sealed class ShopTierTests : IDisposable
{
    private readonly ShopFixture run = new();

    public ShopTierTests() => run.MarkSignals(PowerEffectType.WarningText);

    public void Dispose() => run.Dispose();

    /// <summary>A branch of three levels at <paramref name="level"/>.</summary>
    private PowerBranch Branch(string identifier, int level)
    {
        // The family has three levels, so a branch at level 3 is full and one at 2 has a single
        // step left.
        var branch = new PowerBranch { Identifier = identifier, Level = level, PowerFamily = PowerFixtures.LevelledFamily(identifier, 1, 2, 3) };
        // The tree and its list are created on the first call only, so several calls gather their
        // branches on the same hero.
        var tree = run.Squad.Hero.PowerTree ??= new PowerTree();
        (tree.Branches ??= new List<PowerBranch>()).Add(branch);
        return branch;
    }

    private void UseGameMode(bool automatic) =>
        run.Player = ShopFixture.NewPlayer(new GameModeInfo { UseAutomaticTierUpgrade = automatic });

    /// <summary>
    /// The columns are mode, gold, tier, expected log, gold after and tier after, with a price of
    /// 3. Manual with 10 gold leaves 7 and reaches tier 2, while 2 gold is too little. Tier 5 is
    /// the last one: the manual mode logs a refusal there, the automatic mode logs nothing.
    /// </summary>
    public static TheoryData<bool, int, int, LogActionType[], int, int> TierUps => new()
    {
        { false, 10, 1, new[] { GoldChange, ShopTierUpgrade }, 7, 2 },
        { false, 2, 1, new[] { ShopTierUpgradeFailed }, 2, 1 },
        { false, 10, 5, new[] { ShopTierUpgradeFailed }, 10, 5 },
        { true, 10, 1, new[] { ShopTierUpgrade }, 10, 2 },
        { true, 10, 5, Array.Empty<LogActionType>(), 10, 5 },
    };

    [Theory]
    [MemberData(nameof(TierUps))]
    public void A_tier_up_is_paid_in_the_manual_mode_refused_before_payment_when_it_cannot_happen_and_free_in_the_automatic_mode(
        bool automatic, int gold, int tier, LogActionType[] expected, int goldAfter, int tierAfter)
    {
        UseGameMode(automatic);
        // The price is a static setting, shared beyond this fixture, so the test sets it itself
        // and does not rely on an earlier value.
        ShopHelper.ShopTierUpgradePrice = 3;
        (run.ShopData.GoldAmount, run.ShopData.ShopTier) = (gold, tier);

        var log = run.Shop.UpgradeTier(run.Player);

        Assert.Equal(expected, RunFixture.Codes(log));
        // The hero starts at level 0 and rises with the tier, so its level equals the tier
        // difference: 1 after a success, 0 after a refusal.
        Assert.Equal((goldAfter, tierAfter, tierAfter - tier), (run.ShopData.GoldAmount, run.ShopData.ShopTier, run.Squad.Hero.Level));
        if (log.FirstOrDefault(action => action.ActionType == GoldChange) is { } paid)
            Assert.Equal(-3, ((GoldChangeParameter)paid.Parameters!).GoldAmount);
        // The hero has no branches in this test, so the list must be present but empty.
        if (log.FirstOrDefault(action => action.ActionType == ShopTierUpgrade) is { } raised)
            Assert.Empty(((ShopTierLevelUpParameter)raised.Parameters!).PowersToLevel!);
    }

    [Fact]
    public void A_tier_up_levels_every_branch_that_can_still_rise_and_names_them()
    {
        var open = Branch("ATK", 0);
        var full = Branch("DEF", 3);
        var promised = Branch("HP", 2);
        // HP stands at 2 of 3 and this pending offer already claims its last step, so the tier
        // upgrade must leave it alone.
        run.Squad.Hero.PowersToLevel.Add(new List<string> { "HP" });

        var log = run.Shop.UpgradeTier(run.Player);

        // ATK alone had a free level; the full DEF and the promised HP are neither raised nor
        // named.
        Assert.Equal(new[] { "ATK" }, ((ShopTierLevelUpParameter)log[^1].Parameters!).PowersToLevel);
        Assert.Equal((1, 3, 2), (open.Level, full.Level, promised.Level));
    }

    [Fact]
    public void Answering_an_offer_levels_the_chosen_branch_and_consumes_the_offer()
    {
        var branch = Branch("ATK", 1);
        Branch("DEF", 0);
        // DEF appears in both offers, which shows that answering the first with ATK leaves the
        // second untouched.
        run.Squad.Hero.PowersToLevel.AddRange(new[] { new List<string> { "ATK", "DEF" }, new List<string> { "DEF" } });

        Assert.True(run.Shop.UpgradeHeroPower(run.Player, "ATK"));

        Assert.Equal(2, branch.Level);
        Assert.Equal(new[] { "DEF" }, Assert.Single(run.Squad.Hero.PowersToLevel));
    }

    [Fact]
    public void An_offer_of_a_branch_at_its_last_level_is_dropped_with_a_warning_and_levels_nothing()
    {
        var branch = Branch("ATK", 3);
        run.Squad.Hero.PowersToLevel.Add(new List<string> { "ATK" });
        // The capture has to begin before the call, or the warning would be missed.
        using var capture = GameLog.Capture();

        Assert.False(run.Shop.UpgradeHeroPower(run.Player, "ATK"));

        Assert.Equal(3, branch.Level);
        // A full branch can never accept the offer, so it is removed although nothing was
        // levelled; kept, it would go on waiting for an answer.
        Assert.Empty(run.Squad.Hero.PowersToLevel);
        Assert.Contains(capture.Messages(LogLevel.Warning), message => message.Contains("ATK"));
    }

    [Fact]
    public void Answering_with_a_branch_the_hero_lacks_is_an_error_and_keeps_the_offer()
    {
        Branch("ATK", 0);
        run.Squad.Hero.PowersToLevel.Add(new List<string> { "ATK" });

        // SPD is in neither the tree nor the offer. The error must come before the offer is
        // consumed, so that the player can still answer it.
        var error = Assert.Throws<InvalidOperationException>(() => run.Shop.UpgradeHeroPower(run.Player, "SPD"));

        Assert.Equal("This hero does not have a power this identifier!", error.Message);
        Assert.Single(run.Squad.Hero.PowersToLevel);
    }

    /// <summary>
    /// The columns are situation, automatic mode, number of offers, branch level, result and
    /// whether the shop opens. In the stuck row the branch is already at 3, yet dropping its offer
    /// counts as answering it, so the command completes and opens the shop.
    /// </summary>
    public static TheoryData<string, bool, int, int, ShopTierUpResultEnum, bool> HeroPowerCommands => new()
    {
        { "the last offer in the automatic mode", true, 1, 0, ShopTierUpResultEnum.Completed, true },
        { "offers left in the automatic mode", true, 2, 0, ShopTierUpResultEnum.HasMorePowerUpgrades, false },
        { "a stuck last offer in the automatic mode", true, 1, 3, ShopTierUpResultEnum.Completed, true },
        { "the manual mode", false, 1, 0, ShopTierUpResultEnum.Completed, false },
    };

    [Theory]
    [MemberData(nameof(HeroPowerCommands))]
    public async Task The_hero_power_command_opens_the_shop_once_the_automatic_mode_has_no_offer_left(
        string situation, bool automatic, int offers, int branchLevel, ShopTierUpResultEnum expected, bool opensShop)
    {
        UseGameMode(automatic);
        Branch("ATK", branchLevel);
        // This unit answers the tier upgrade signal, so its marker in the start log proves that
        // the signal was sent.
        run.PlaceUnit(0, RunFixture.Definition(family: RunFixture.FamilyAtLevel1(
            ShopFixture.Power(PowerEffectType.WarningText, TargetType.Self, SignalType.OnShopTierUpgrade))));
        for (int i = 0; i < offers; i++)
            run.Squad.Hero.PowersToLevel.Add(new List<string> { "ATK" });
        // Starting gold and the gold per round differ, so 10 afterwards means the round's gold was
        // set, not added to make 12, and 2 means the shop did not open.
        run.ShopData.GoldAmount = 2;
        ShopHelper.GoldPerRound = 10;

        var result = await run.Shop.ApplyHeroPowerUpgrade(run.Data, run.Player, "ATK");

        Assert.Equal(expected, result.ShopTierUpResult);
        // One offer is used up in every row, including the one that could not level its branch.
        Assert.Equal(offers - 1, run.Squad.Hero.PowersToLevel.Count);
        if (opensShop)
        {
            Assert.Equal(new[] { "OnShopTierUpgrade" }, ShopFixture.Markers(result.ShopStartLog!));
            Assert.Contains(SetShopSizes, RunFixture.Codes(result.ShopStartLog!));
            Assert.Equal(10, run.ShopData.GoldAmount);
        }
        else
        {
            // The log must be an empty list, not null; Assert.True carries the situation as the
            // failure message.
            Assert.True(result.ShopStartLog!.Count == 0, situation);
            Assert.Equal(2, run.ShopData.GoldAmount);
        }
    }
}
