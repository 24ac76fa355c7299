/*
 * Checks the reputation arithmetic of ReputationHelper: the new total after a change, the floor
 * and sudden death, the worth of surviving units and the loss limit for a rank. The helper returns
 * values and the caller stores them, so the squad test writes the total back before asking about
 * sudden death.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;

namespace Vostrane.Tamrins.Logic.Tests.Model.Players;

[Collection(RunModelCollection.Name)]
public class ReputationHelperTests
{
    public ReputationHelperTests() => RunFixture.Prepare();

    /// <summary>
    /// -8 - 5 is -13. The Normal run is held at -10 and is then in sudden death; Practice has no
    /// floor, so it keeps -13 and is not.
    /// </summary>
    [Theory]
    [InlineData(PlayerGameMode.Normal, -10, true)]
    [InlineData(PlayerGameMode.Practice, -13, false)]
    public void A_loss_of_five_at_minus_eight_stops_at_the_floor_only_in_a_ranked_run(PlayerGameMode mode, int expectedTotal, bool suddenDeath)
    {
        var squad = RunFixture.Player(mode, rank: 0).SquadData;
        squad.ReputationPoints = -8;

        squad.ReputationPoints = ReputationHelper.CalculateNewReputationTotal(squad, -5);

        Assert.Equal(expectedTotal, squad.ReputationPoints);
        Assert.Equal(suddenDeath, ReputationHelper.IsSquadInSuddenDeath(squad));
    }

    /// <summary>
    /// A victory adds the tiers (1 + 2 + 3 = 6), a defeat negates the sum (-(2 + 2) = -4), and no
    /// survivors give 0.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 1, 2, 3 }, 6)]
    [InlineData(false, new[] { 2, 2 }, -4)]
    [InlineData(true, new int[0], 0)]
    public void Surviving_units_are_worth_their_tiers(bool victory, int[] tiers, int expected) =>
        Assert.Equal(expected, ReputationHelper.CalculateSquadUnitsReputationValue(tiers.Select(tier => RunFixture.Unit(0, tier: tier)), victory));

    /// <summary>
    /// Rank -1 uses the first entry and rank 9 the last, instead of failing on the index.
    /// </summary>
    [Theory]
    [InlineData(-1, -3)]
    [InlineData(0, -3)]
    [InlineData(2, -7)]
    [InlineData(9, -7)]
    public void The_rank_index_is_clamped_into_the_loss_list(int rank, int expected) =>
        Assert.Equal(expected, ReputationHelper.GetMaxReputationLossForRank(new[] { -3, -5, -7 }, rank));

    [Fact]
    public void Sudden_death_compares_with_the_truncated_floor()
    {
        var constants = new Core.Shared.SharedConstants { NormalPointRate = 1.25f };

        Assert.Equal(-12, ReputationHelper.GetReputationFloor(constants, 0));
        // A total equal to the floor already counts as being at it, but the same total in Practice
        // does not.
        Assert.True(ReputationHelper.IsAtReputationFloor(constants, PlayerGameMode.Normal, 0, -12));
        Assert.False(ReputationHelper.IsAtReputationFloor(constants, PlayerGameMode.Practice, 0, -12));
    }
}
