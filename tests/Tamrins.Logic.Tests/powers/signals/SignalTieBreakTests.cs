/*
 * Checks the order in which reactions of equal priority run, and what that does to the processor's
 * coin, IsPlayerTieBreakWin. Most tests register reactions with owners from TestOwners through
 * ProcessorFixture, raise S and read the run order from Trail; two call ApplyTieBreak directly
 * with a pair of actions. Unequal preferences decide a tie and leave the coin alone, while equal
 * ones follow the coin and flip it. The starting coin is not fixed, so each test that depends on
 * it reads it before raising.
 */
using Vostrane.Tamrins.Core.Logic;
using static Vostrane.Tamrins.Logic.Tests.Powers.Signals.TestSignals;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Signals;

public class SignalTieBreakTests
{
    [Fact]
    public void The_coin_decides_a_tie_between_two_owners_and_flips_after_each_tie_it_decides()
    {
        var fixture = new ProcessorFixture();
        var player = TestOwners.Create("player unit");
        var enemy = TestOwners.Create("enemy unit");
        fixture.On<S>("player", 1012f, isPlayer: true, owner: player);
        fixture.On<S>("enemy", 1012f, isPlayer: false, owner: enemy);

        // Each round flips the coin, so four rounds meet both of its values twice, whichever one
        // the processor started with.
        for (int round = 0; round < 4; round++)
        {
            bool coin = fixture.Processor.IsPlayerTieBreakWin;
            fixture.Trail.Clear();

            fixture.Raise<S>();

            Assert.Equal(coin ? new[] { "player", "enemy" } : new[] { "enemy", "player" }, fixture.Trail);
            Assert.Equal(!coin, fixture.Processor.IsPlayerTieBreakWin);
        }
    }

    [Fact]
    public void The_higher_preference_wins_a_tie_the_loser_moves_back_entirely_and_the_coin_stays()
    {
        var fixture = new ProcessorFixture();
        var keen = TestOwners.Create("keen", tieBreakPreference: 2);
        var calm = TestOwners.Create("calm", tieBreakPreference: 1);
        // calm is registered first and on the player side, so if keen still runs first, neither
        // registration order nor side can be the reason.
        fixture.On<S>("calm innate", 1012f, isPlayer: true, owner: calm);
        fixture.On<S>("keen innate", 1012f, isPlayer: false, owner: keen);
        fixture.On<S>("calm equipment", 1013f, isPlayer: true, owner: calm);
        // The two odd priorities pin the size of the move. With calm moved by 3 the order is 1012,
        // 1014.5, 1015, 1015.5, 1016; a move of 2 would put calm innate at 1014, ahead of the
        // owner-less reaction, and a move of 4 would put it at 1016, behind keen equipment.
        fixture.On<S>("owner-less", 1014.5f);
        fixture.On<S>("keen equipment", 1015.5f, isPlayer: false, owner: keen);
        bool coin = fixture.Processor.IsPlayerTieBreakWin;

        fixture.Raise<S>();

        // calm's reactions become 1015 and 1016: behind the owner-less one and keen's equipment power.
        Assert.Equal(new[] { "keen innate", "owner-less", "calm innate", "keen equipment", "calm equipment" }, fixture.Trail);
        Assert.Equal(coin, fixture.Processor.IsPlayerTieBreakWin);
    }

    [Fact]
    public void Reactions_of_one_owner_at_the_same_priority_are_not_tie_broken()
    {
        var fixture = new ProcessorFixture();
        var unit = TestOwners.Create("unit");
        // Both reactions share one owner, so there is nobody to break a tie between: registration
        // order stands and the coin is not used up.
        fixture.On<S>("first", 7f, owner: unit);
        fixture.On<S>("second", 7f, owner: unit);
        bool coin = fixture.Processor.IsPlayerTieBreakWin;

        fixture.Raise<S>();

        Assert.Equal(new[] { "first", "second" }, fixture.Trail);
        Assert.Equal(coin, fixture.Processor.IsPlayerTieBreakWin);
    }

    [Fact]
    public void Only_the_first_two_of_three_tied_owners_are_compared()
    {
        var fixture = new ProcessorFixture();
        // z has the highest preference of the three and still does not run first, which shows that
        // its preference is not consulted.
        fixture.On<S>("x", 1f, owner: TestOwners.Create("x", 1));
        fixture.On<S>("y", 1f, owner: TestOwners.Create("y", 2));
        fixture.On<S>("z", 1f, owner: TestOwners.Create("z", 3));

        fixture.Raise<S>();

        // x loses to y and moves to 4; z, never compared, keeps 1 and the heap puts it after y.
        Assert.Equal(new[] { "y", "z", "x" }, fixture.Trail);
    }

    [Theory]
    [InlineData(3, 1, "player,enemy")]
    [InlineData(1, 3, "enemy,player")]
    public void ApplyTieBreak_with_unequal_preferences_runs_the_higher_first_and_keeps_the_coin(int player, int enemy, string expected)
    {
        var processor = new SignalProcessor();
        var ran = new List<string>();
        bool coin = processor.IsPlayerTieBreakWin;

        // Both actions run whoever wins; the preferences settle only the order. The coin's
        // starting value varies, so it must not influence either row.
        processor.ApplyTieBreak(() => ran.Add("player"), player, () => ran.Add("enemy"), enemy);

        Assert.Equal(expected, string.Join(",", ran));
        Assert.Equal(coin, processor.IsPlayerTieBreakWin);
    }

    [Fact]
    public void ApplyTieBreak_with_equal_preferences_follows_the_coin_and_flips_it()
    {
        var processor = new SignalProcessor();
        for (int i = 0; i < 3; i++)
        {
            var ran = new List<string>();
            bool coin = processor.IsPlayerTieBreakWin;

            processor.ApplyTieBreak(() => ran.Add("player"), 0, () => ran.Add("enemy"), 0);

            Assert.Equal(coin ? "player" : "enemy", ran[0]);
            Assert.Equal(!coin, processor.IsPlayerTieBreakWin);
        }
    }

    [Fact]
    public void A_rebuild_breaks_ties_again_with_the_current_coin()
    {
        var fixture = new ProcessorFixture();
        var player = TestOwners.Create("player unit");
        var enemy = TestOwners.Create("enemy unit");
        // Runs at priority 0, ahead of the tied pair, so the order is marked dirty while both of
        // them are still waiting to run.
        fixture.On<S>("trigger", 0f, fixture.Processor.MarkPrioritiesDirty);
        fixture.On<S>("player", 5f, isPlayer: true, owner: player);
        fixture.On<S>("enemy", 5f, isPlayer: false, owner: enemy);
        bool coin = fixture.Processor.IsPlayerTieBreakWin;

        fixture.Raise<S>();

        // The first ordering used the coin and flipped it; the rebuild after "trigger" uses the flipped coin.
        Assert.Equal(coin ? new[] { "trigger", "enemy", "player" } : new[] { "trigger", "player", "enemy" }, fixture.Trail);
        // Two ties were decided, so two flips cancel out. Starting from true, the first ordering
        // turns the coin false, and the rebuild puts the enemy first and turns it back to true.
        Assert.Equal(coin, fixture.Processor.IsPlayerTieBreakWin);
    }
}
