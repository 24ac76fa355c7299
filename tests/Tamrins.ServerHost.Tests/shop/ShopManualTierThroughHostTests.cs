/*
 * Checks paid tier-ups, where the price comes from settings that a test can change between
 * commands. UpgradeAt sends the settings first and then the upgrade, and returns the upgrade's
 * log. The test walks one run through payment, a refusal for lack of gold, another payment and a
 * refusal at the highest tier.
 */
using Vostrane.Tamrins.Core.Logic;
using static Vostrane.Tamrins.ServerHost.Tests.Shop.ShopHostRuns;

namespace Vostrane.Tamrins.ServerHost.Tests.Shop;

/// <summary>Paid tier-ups in the manual mode from tier 3 at 10 gold, with the price set by the game-mode settings.</summary>
public sealed class ShopManualTierThroughHostTests : HostSession
{
    protected override PlayerData? StartingRun() => Run(run => run.ShopData!.ShopTier = 3);

    private async Task<Newtonsoft.Json.Linq.JArray> UpgradeAt(int price)
    {
        var settings = await Host.Send("UpdateShopLogic", Request(new { TierUpgradeCost = price, TierUpgradeRounds = 2, MaxHandSize = 12 }));
        Assert.True(settings.Value<bool>("Success"), settings.ToString());
        return Log(await Host.Send("UpgradeShopTier", OwnRequest()));
    }

    private int Tier() => SavedShop(this).Value<int>("ShopTier");

    [Fact]
    public async Task A_tier_up_is_paid_and_refused_before_payment_when_the_gold_is_short_or_the_tier_is_the_highest()
    {
        var paid = await UpgradeAt(3);
        Assert.Equal(new[] { 207, 210 }, Codes(paid));
        Assert.Equal((-3, true), (Parameters(paid[0]).Value<int>("GoldAmount"), Parameters(paid[0]).Value<bool>("HasNoSource")));
        Assert.Equal((4, 7), (Tier(), Gold(this)));

        Assert.Equal(new[] { 211 }, Codes(await UpgradeAt(8)));
        Assert.Equal((4, 7), (Tier(), Gold(this)));

        Assert.Equal(new[] { 207, 210 }, Codes(await UpgradeAt(3)));
        // The 4 gold left would cover the price of 3, so this 211 comes from tier 5 being the
        // highest.
        Assert.Equal(new[] { 211 }, Codes(await UpgradeAt(3)));
        Assert.Equal((5, 4), (Tier(), Gold(this)));
        // Four upgrade commands raise the version by 4, refusals included, while the four settings
        // commands add nothing.
        Assert.Equal(Run.Version + 4, SavedVersion());
    }
}
