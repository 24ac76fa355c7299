/*
 * Checks that the squad setup action carries a squad's units, name indices, hero and clans. The
 * test fills a squad, lets ActionFactory turn it into an action, then checks the typed record
 * directly and the JSON by its opening text. RunFixture.Prepare runs first, and the collection
 * keeps the class from running beside others in the same collection.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;

namespace Vostrane.Tamrins.Logic.Tests.Model.Actions;

[Collection(RunModelCollection.Name)]
public class SetupSquadActionTests
{
    public SetupSquadActionTests() => RunFixture.Prepare();

    [Fact]
    public void Squad_setup_lists_units_in_list_order_with_the_hero_view_and_clans()
    {
        var squad = RunFixture.Squad(true);
        squad.ClanIds = new List<string> { "Pirates", "Ninjas" };
        squad.PlayerNameIndices = new[] { 3, 1, 2 };
        var log = new List<LogAction>();
        squad.RegisterSignals(new SignalProcessor(), false, null);
        squad.AddUnit(RunFixture.Unit(3), "a", log);
        squad.AddUnit(RunFixture.Unit(1), "b", log);

        var action = ActionFactory.CreateSetupSimulationUnits(squad);
        var read = (SetupSquadParameters)action.Parameters!;
        var text = Vostrane.Tamrins.Services.GameJson.Serialize(action);

        Assert.Equal(LogActionType.SetupSquad, action.ActionType);
        Assert.True(read.ArePlayerUnits);
        Assert.Equal(new[] { 3, 1, 2 }, read.PlayerNameIndices);
        // The expected order is taken from the squad's own list, so the test does not depend on
        // where the two added units end up in it.
        Assert.Equal(squad.SquadUnits.Select(u => u.Position), read.Units!.Select(u => u.Position));
        Assert.NotNull(read.HeroData);
        Assert.Equal(new[] { "Pirates", "Ninjas" }, read.ClanData);
        Assert.StartsWith("{\"ActionType\":401,\"SerializedParams\":\"{\\\"ArePlayerUnits\\\":true", text);
    }
}
