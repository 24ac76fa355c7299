/*
 * Reads the premade squad files from the game's content folder, builds a Squad from the units and
 * hero in them, and registers it for combat. Only then does it check that the units have their
 * definitions and usable attack values.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Model.Squads;

[Collection(RunModelCollection.Name)]
public class PremadeSquadReadTests
{
    public PremadeSquadReadTests() => RunFixture.Prepare();

    [Theory]
    [InlineData("PlayerSquad", true)]
    [InlineData("EnemySquad", false)]
    public void The_shipped_premade_squads_read_into_squad_units_that_resolve_their_definitions(string asset, bool isPlayerSquad)
    {
        var root = JObject.Parse(File.ReadAllText(Path.Combine(GamePaths.ContentDir, "data", asset + ".json")));
        var units = root["Squad"]!.ToObject<List<SquadUnit>>(GameJson.Serializer)!;
        var hero = HeroData.FromData(root["Hero"]!.ToObject<HeroData>(GameJson.Serializer)!);

        var squad = Squad.MakeFromPremadeSquad(units, hero, new[] { 0, 1, 2 }, isPlayerSquad);
        // RunFixture.Combat passes null as the last argument; these units come from data, so the
        // real data manager is given.
        squad.RegisterSignals(new SignalProcessor(), true, DataManager.Instance);

        // Without this check, an empty squad would pass the Assert.All checks below.
        Assert.NotEmpty(squad.SquadUnits);
        Assert.All(squad.SquadUnits, unit => Assert.NotNull(unit.UnitRef));
        Assert.All(squad.SquadUnits, unit => Assert.True(unit.AttackValue >= 1));
        Assert.Equal(new[] { "Pirates", "Scholars" }, squad.ClanIds);
        squad.UnregisterSignals();
    }
}
