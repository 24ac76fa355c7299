/*
 * Checks what Squad.Archive makes of a finished run and when it refuses. Ranking thresholds come
 * from a fake remote configuration, which each test fills before archiving because the rank is
 * worked out from them. PlayerSquad supplies a squad with a player, one unit and chosen reputation
 * figures.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Remote;

namespace Vostrane.Tamrins.Logic.Tests.Model.Squads;

[Collection(RunModelCollection.Name)]
public sealed class SquadToArchiveTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so the fake exists before the shared
    /// constants are set and the run state is prepared.
    /// </summary>
    private readonly FakeRemoteConfig _remote = new();

    public SquadToArchiveTests()
    {
        _remote.With(RemoteConfigManager.SharedConstantsKey, "{}");
        RunFixture.Prepare();
    }

    public void Dispose() => _remote.Dispose();

    private static Squad PlayerSquad(int startingReputation, int reputationPoints)
    {
        var player = RunFixture.Player();
        var squad = player.SquadData;
        squad.StartingReputation = startingReputation;
        squad.ReputationPoints = reputationPoints;
        squad.RoundNumber = 4;
        var unit = RunFixture.Unit(2, health: 7, attack: 3, tier: 2);
        // The unit is added to the list directly, so its squad reference is set here.
        unit.SquadRef = squad;
        squad.SquadUnits.Add(unit);
        return squad;
    }

    [Fact]
    public async Task The_archive_carries_the_player_id_the_run_delta_and_the_rank_row_reached()
    {
        _remote.With(RemoteConfigManager.RankingValuesKey, "[{\"RankKey\":\"Unranked\",\"RankThreshold\":0},{\"RankKey\":\"Bronze\",\"RankThreshold\":50}]");
        var squad = PlayerSquad(startingReputation: 45, reputationPoints: 6);

        var archive = await Squad.Archive(squad);

        // The rank uses the total, 45 + 6 = 51, which passes the threshold of 50 and gives row 1.
        // The archived reputation is the run's 6 alone, which by itself would only reach row 0.
        Assert.Equal((squad.PlayerRef!.Id, 6, 1, 4), (archive.Id, archive.Reputation, archive.RankIndex, archive.RoundNumber));
        var unit = Assert.Single(archive.Squad);
        Assert.Equal((2, 7, 3, 2), (unit.Position, unit.HealthValue, unit.AttackValue, unit.Tier));
        Assert.Equal(string.Empty, archive.PlayerName);
    }

    [Fact]
    public async Task Without_rank_thresholds_the_archive_is_refused_rather_than_ranked_at_random()
    {
        _remote.With(RemoteConfigManager.RankingValuesKey, "[]");

        await Assert.ThrowsAsync<InvalidOperationException>(() => Squad.Archive(PlayerSquad(10, 0)));
    }

    [Fact]
    public async Task An_opponent_squad_cannot_be_archived()
    {
        // The thresholds are filled in so that the refusal can only come from the squad, which has
        // no player.
        _remote.With(RemoteConfigManager.RankingValuesKey, "[{\"RankKey\":\"Unranked\",\"RankThreshold\":0}]");

        await Assert.ThrowsAsync<InvalidOperationException>(() => Squad.Archive(new Squad()));
    }
}
