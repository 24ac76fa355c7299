/*
 * Starts a host on a run whose one pending power offer is "Branch" and sends UpgradeHeroPower with
 * one wrong field per test, so the error message shows which check refused it.
 */
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.ServerHost.Tests;

/// <summary>The hero power command checks the run's first pending offer before it looks at whose run it is.</summary>
public sealed class HeroPowerCheckTests : HostSession
{
    protected override PlayerData? StartingRun() =>
        HostDataFolder.FixtureRun(run => run.SquadData!.Hero!.PowersToLevel = new List<List<string>> { new() { "Branch" } });

    [Fact]
    public async Task A_power_that_is_not_the_first_offer_is_refused_with_its_message()
    {
        var answer = await Host.Send("UpgradeHeroPower", OwnRequest(new { PowerIdentifier = "Other" }));

        AssertFailure(answer, 0, "This player cannot upgrade the power sent in the command!");
        // The fixture run is saved at version 1; finding 1 again shows the refused command did not
        // save a new version.
        Assert.Equal(Run.Version, SavedVersion());
    }

    [Fact]
    public async Task An_offered_power_for_another_run_is_refused_as_an_invalid_player()
    {
        // The power matches the offer, so the random player id is left as the cause of the
        // refusal.
        var answer = await Host.Send("UpgradeHeroPower", Request(new { PlayerId = Guid.NewGuid(), PowerIdentifier = "Branch" }));

        AssertFailure(answer, 0, "Invalid Player Id received");
        Assert.Equal(Run.Version, SavedVersion());
    }
}
