using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;

namespace Vostrane.Tamrins.Logic.Tests.Server.Run;

/// <summary>
/// The end of a saved run against the decision the round driver took when it played the last round,
/// with the built-in floor of −10 at rank 0 and a run of 13 rounds.
/// </summary>
[Collection(RunModelCollection.Name)]
public class RunEndRuleTests
{
    private const int Rounds = 13;

    public RunEndRuleTests() => RunFixture.Prepare();

    [Theory]
    // A defeat taken at the floor ends the run, even when a shop-start power then lifted it off the floor.
    [InlineData(PlayerGameMode.Normal, 5, -10, -10, CombatResultEnum.Defeat, -9, true)]
    [InlineData(PlayerGameMode.Normal, 5, -10, -10, CombatResultEnum.Defeat, -10, true)]
    // Lifted off the floor before the round, the defeat that brings it back down does not end the run.
    [InlineData(PlayerGameMode.Normal, 5, -9, -10, CombatResultEnum.Defeat, -9, false)]
    [InlineData(PlayerGameMode.Normal, 5, -9, -10, CombatResultEnum.Defeat, -10, false)]
    [InlineData(PlayerGameMode.Normal, 5, -10, -7, CombatResultEnum.Victory, -7, false)]
    [InlineData(PlayerGameMode.Normal, 5, -10, -10, CombatResultEnum.Draw, -10, false)]
    [InlineData(PlayerGameMode.Practice, 5, -10, -14, CombatResultEnum.Defeat, -14, false)]
    // The first round: nothing stood before it but the run's start.
    [InlineData(PlayerGameMode.Normal, 1, 0, -3, CombatResultEnum.Defeat, -3, false)]
    [InlineData(PlayerGameMode.Normal, Rounds, 4, 6, CombatResultEnum.Victory, 6, true)]
    [InlineData(PlayerGameMode.Practice, Rounds, -20, -22, CombatResultEnum.Defeat, -22, true)]
    public void A_saved_run_has_ended_exactly_when_its_last_round_ended_it(PlayerGameMode mode, int roundNumberAfter,
        int reputationBefore, int reputationAfterCombat, CombatResultEnum result, int reputationAfterShopStart, bool ended)
    {
        var player = RunFixture.Player(mode, rank: 0, new GameModeInfo { NumberOfRoundToCompleteGame = Rounds });
        var squad = player.SquadData;

        // As the round driver plays it: the flag from before the round decides, then the round is recorded.
        squad.RoundNumber = roundNumberAfter - 1;
        squad.ReputationPoints = reputationBefore;
        player.SuddenDeath = ReputationHelper.IsSquadInSuddenDeath(squad);
        while (squad.CombatHistory.Count < Rounds)
            squad.CombatHistory.Add(new CombatHistoryEntry());
        // The round before ended at the floor: what a shop start did after it must not be lost.
        if (squad.RoundNumber > 0)
            squad.CombatHistory[squad.RoundNumber - 1] = new CombatHistoryEntry { CombatResultEnum = CombatResultEnum.Defeat, NewReputationTotal = -10 };
        squad.CombatHistory[squad.RoundNumber] = new CombatHistoryEntry
        {
            CombatResultEnum = result,
            PreviousReputationTotal = reputationBefore,
            NewReputationTotal = reputationAfterCombat,
        };
        squad.ReputationPoints = reputationAfterCombat;
        squad.RoundNumber = roundNumberAfter;
        var decided = MockServer.IsGameFinished(player, result);
        squad.ReputationPoints = reputationAfterShopStart;
        player.SuddenDeath = ReputationHelper.IsSquadInSuddenDeath(squad);

        Assert.Equal(ended, decided != GameState.Unfinished);
        Assert.Equal(ended, MockServer.HasReachedItsEnd(player));
    }

    [Fact]
    public void A_new_run_has_not_ended()
    {
        var player = RunFixture.Player(PlayerGameMode.Normal, rank: 0, new GameModeInfo { NumberOfRoundToCompleteGame = Rounds });

        Assert.False(MockServer.HasReachedItsEnd(player));
    }
}
