/*
 * Plays whole combats through CombatResolver.Resolve and checks the result, the action log and the
 * side effects. RankedCombat builds two linked squads; MarkedCombat adds a power that logs which
 * side acted, making the turn order visible. Tests that need a reaction in mid-combat register a
 * scripted power under the Bark effect type. Registrations and the shared achievement tracker
 * outlive a test object, so Dispose undoes the first and resets the second after each test.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Factories;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Logging;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;
using Vostrane.Tamrins.Logic.Tests.Server.Shop;

namespace Vostrane.Tamrins.Logic.Tests.Server.Combat;

[Collection(RunModelCollection.Name)]
public class CombatResolverTests : IDisposable
{
    private readonly CombatResolver resolver = new();
    /// <summary>
    /// Handles of the scripted powers a test has put into PowerFactory. Add every new one here:
    /// Dispose walks this list, and a handle left out would keep its Bark script in the factory for
    /// later tests.
    /// </summary>
    private readonly List<IDisposable> registrations = new();

    public CombatResolverTests() => RunFixture.Prepare();

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
        // The resolver records into this shared instance, not into a tracker of the test, so a win
        // left here could satisfy the ACH_WIN_COMBAT assertion of another test.
        AchievementTrackerHelper.Instance.ResetTracker();
    }

    /// <summary>
    /// Player units, enemy units and the expected result seen from the player's side. MemberData
    /// requires the member to be static.
    /// </summary>
    public static TheoryData<int, int, CombatResultEnum> EmptySquads => new()
    {
        { 1, 0, CombatResultEnum.Victory },
        { 0, 1, CombatResultEnum.Defeat },
        { 0, 0, CombatResultEnum.Draw },
    };

    [Theory]
    [MemberData(nameof(EmptySquads))]
    public void A_side_empty_at_the_start_decides_the_outcome_without_a_clash(int playerUnits, int enemyUnits, CombatResultEnum expected)
    {
        var player = RunFixture.Squad(true, Units(playerUnits));
        var enemy = RunFixture.Squad(false, Units(enemyUnits));
        var log = new List<LogAction>();

        var result = resolver.Resolve(player, enemy, log);

        Assert.Equal(expected, result.CombatResult);
        Assert.DoesNotContain(LogActionType.UnitClash, RunFixture.Codes(log));
    }

    [Fact]
    public void Squads_that_cannot_kill_each_other_draw_after_twenty_five_clashes_without_reputation()
    {
        // Each unit loses 1 of its 500 health per clash, so neither can die before the clash limit
        // ends the combat.
        var (player, enemy) = RankedCombat(new[] { RunFixture.Unit(0, health: 500, attack: 1) }, new[] { RunFixture.Unit(0, health: 500, attack: 1) });
        var log = new List<LogAction>();

        var result = resolver.Resolve(player, enemy, log);

        Assert.Equal(CombatResultEnum.Draw, result.CombatResult);
        Assert.Equal(CombatResolver.MAX_CLASH_AMOUNT, RunFixture.Codes(log).Count(code => code == LogActionType.UnitClash));
        // Both units are still alive, yet a draw adds no tiers to either side, so the total stays
        // at its starting 0.
        Assert.Equal((0, 0), (result.ReputationGain, result.NewReputationTotal));
    }

    [Fact]
    public void A_heard_combat_writes_the_debug_line_of_every_clash_step_with_its_number()
    {
        // With 8 health and 5 attack both units drop to 3 in clash 0 and die in clash 1, which
        // gives exactly two numbered blocks of five lines.
        var player = RunFixture.Squad(true, RunFixture.Unit(0, health: 8, attack: 5));
        var enemy = RunFixture.Squad(false, RunFixture.Unit(0, health: 8, attack: 5));
        using var capture = GameLog.Capture();

        resolver.Resolve(player, enemy, new List<LogAction>());

        // The ordinal, case-sensitive match with the trailing space picks out the numbered step
        // lines and drops the resolver's other messages.
        var lines = capture.Messages(LogLevel.Log).Where(line => line.Contains("Clash ", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[]
        {
            "Combat Resolver: Clash 0 Started", "Clash 0: Move Unit", "Clash 0: OnCombatBeforeUnitAttack Triggered",
            "Clash 0: OnCombatUnitAttack Triggered", "Clash 0: Unit Clash",
            "Combat Resolver: Clash 1 Started", "Clash 1: Move Unit", "Clash 1: OnCombatBeforeUnitAttack Triggered",
            "Clash 1: OnCombatUnitAttack Triggered", "Clash 1: Unit Clash",
        }, lines);
    }

    [Fact]
    public void A_victory_gains_the_tiers_of_the_players_survivors_and_writes_the_win()
    {
        // The enemy's 5 health falls to the first hit of 10, and both player units survive. The
        // gain is their tiers, 3 + 2 = 5; the beaten unit's tier 6 plays no part.
        var (player, enemy) = RankedCombat(
            new[] { RunFixture.Unit(0, health: 50, attack: 10, tier: 3), RunFixture.Unit(1, health: 50, attack: 10, tier: 2) },
            new[] { RunFixture.Unit(0, health: 5, attack: 1, tier: 6) });

        var result = resolver.Resolve(player, enemy, new List<LogAction>());

        Assert.Equal(CombatResultEnum.Victory, result.CombatResult);
        Assert.Equal((5, 5), (result.ReputationGain, result.NewReputationTotal));
        Assert.Contains(AchievementTrackerHelper.Instance.GetAchievementDatas(), data => data.Key == "ACH_WIN_COMBAT");
    }

    [Fact]
    public void A_defeat_in_a_ranked_run_loses_the_opponents_survivors_tiers_but_the_total_keeps_to_the_floor()
    {
        // The lone player unit dies in the first clash and both enemies survive, so the loss is 6
        // + 6 = 12.
        var (player, enemy) = RankedCombat(
            new[] { RunFixture.Unit(0, health: 1, attack: 1) },
            new[] { RunFixture.Unit(0, health: 50, attack: 10, tier: 6), RunFixture.Unit(1, health: 50, attack: 10, tier: 6) });
        player.ReputationPoints = -4;

        var result = resolver.Resolve(player, enemy, new List<LogAction>());

        Assert.Equal(CombatResultEnum.Defeat, result.CombatResult);
        Assert.Equal(-12, result.ReputationGain);
        // -4 - 12 would be -16, but the total stops at the floor for rank 0, the rank of the run
        // that RankedCombat builds. ReputationGain still reports the full -12, so gain and change
        // of total can differ.
        Assert.Equal(ReputationHelper.GetReputationFloor(0), result.NewReputationTotal);
    }

    [Fact]
    public void The_clash_entry_carries_the_damage_really_dealt_and_the_gaps_close_up()
    {
        // The fixed reduction of 2 turns the player's attack of 5 into 3 points of damage, and the
        // clash entry must show that 3. The unshielded player takes the full 1.
        var shielded = RunFixture.Unit(0, health: 3, attack: 1);
        shielded.AddDamageModificationInformation(new DamageModificationInformation
        {
            DamageModicationValue = 2,
            DamageReceivedModificationType = DamageReceivedModificationType.DamageReduction,
            ModifyDamageChangeType = ModifyValueType.FixedValues,
        });
        var (player, enemy) = RankedCombat(
            new[] { RunFixture.Unit(0, health: 20, attack: 5), RunFixture.Unit(3, health: 20, attack: 5) },
            new[] { shielded, RunFixture.Unit(2, health: 1, attack: 1) });
        var log = new List<LogAction>();

        resolver.Resolve(player, enemy, log);

        var firstClash = (ClashUnitsParameter)log.First(action => action.ActionType == LogActionType.UnitClash).Parameters!;
        Assert.Equal((3, 1), (firstClash.PlayerUnitAttackValue, firstClash.EnemyUnitAttackValue));
        var firstMove = (MoveUnitParameter)log.First(action => action.ActionType == LogActionType.UnitMoved).Parameters!;
        Assert.Contains(firstMove.Moves!, move => move is { IsPlayerUnit: true, OriginalSquadPosition: 3, NewSquadPosition: 1 });
        Assert.Contains(firstMove.Moves!, move => move is { IsPlayerUnit: false, OriginalSquadPosition: 2, NewSquadPosition: 1 });
    }

    [Fact]
    public void A_higher_tie_break_preference_always_acts_first()
    {
        var eager = RunFixture.Definition();
        // The player's unit keeps the fixture's default definition, so the enemy has the higher
        // preference and every marker pair must read enemy, player.
        eager.TieBreakPreference = 1;
        var (player, enemy) = MarkedCombat(RunFixture.Unit(0, health: 500, attack: 1), RunFixture.Unit(0, health: 500, attack: 1, definition: eager));
        var log = new List<LogAction>();

        resolver.Resolve(player, enemy, log);

        var order = ShopFixture.Markers(log);
        Assert.Equal(Enumerable.Repeat(new[] { "enemy", "player" }, order.Count / 2).SelectMany(pair => pair), order);
    }

    [Fact]
    public void With_equal_preferences_the_side_acting_first_alternates_from_one_step_pair_to_the_next()
    {
        var (player, enemy) = MarkedCombat(RunFixture.Unit(0, health: 500, attack: 1), RunFixture.Unit(0, health: 500, attack: 1));
        var log = new List<LogAction>();

        resolver.Resolve(player, enemy, log);

        // Each counted clash has five step pairs, and the markers come from its first and last, so the
        // two pairs of one clash start with the same side and the next clash starts with the other.
        var firsts = ShopFixture.Markers(log).Chunk(2).Select(pair => pair[0]).ToList();
        // Two pairs per clash, one before and one after the attack, over the full number of
        // clashes, because 500 health outlasts them all.
        Assert.Equal(2 * CombatResolver.MAX_CLASH_AMOUNT, firsts.Count);
        for (int pair = 1; pair < firsts.Count; pair++)
        {
            // Index 1 is the second pair of clash 0 and index 2 the first pair of clash 1, so odd
            // indexes compare within a clash and even ones across two. With step pairs numbered
            // from 0, clash 0 is marked at 0 and 4 and clash 1 at 5 and 9; five being odd, the
            // starting side flips from clash to clash.
            bool sameClash = pair % 2 == 1;
            Assert.Equal(sameClash, firsts[pair] == firsts[pair - 1]);
        }
    }

    [Fact]
    public void A_before_attack_reaction_that_puts_another_unit_in_front_hands_the_clash_to_that_unit()
    {
        // The old front keeps its position 0, so only asking the squad for its front again shows the change.
        var back = RunFixture.Unit(1, health: 500, attack: 7);
        bool moved = false;
        registrations.Add(PowerFactory.Register(PowerEffectType.Bark, template => new ScriptedPower(template, (targets, log) =>
        {
            // Position -1 sorts ahead of the front's 0. The flag limits this to the first
            // reaction, as the power fires again in later clashes.
            if (!moved)
                (moved, back.Position) = (true, -1);
            return true;
        })));
        var front = RunFixture.Unit(0, health: 500, attack: 3);
        front.UnitRef!.PowerFamily = RunFixture.FamilyAtLevel1(
            RunFixture.InnateTemplate(SignalType.OnCombatBeforeUnitAttack, PowerEffectType.Bark, TargetType.SignalTarget));
        var (player, enemy) = RankedCombat(new[] { front, back }, new[] { RunFixture.Unit(0, health: 500, attack: 1) });
        var log = new List<LogAction>();

        resolver.Resolve(player, enemy, log);

        var firstClash = (ClashUnitsParameter)log.First(action => action.ActionType == LogActionType.UnitClash).Parameters!;
        // The attacks differ on purpose: 7 comes from the unit moved to the front, while 3 would
        // mean the resolver went on with the front it had fetched before the reaction.
        Assert.Equal(7, firstClash.PlayerUnitAttackValue);
    }

    [Fact]
    public void An_undecided_combat_is_archived_as_a_draw()
    {
        // The number is 0 when the player won, 1 when the enemy won and 2 for a draw; Unknown
        // shares the 2. A value outside the enum throws instead of being stored as some result.
        Assert.Equal(2, CombatResultEnum.Unknown.ToEnemyTernaryResult());
        Assert.Equal((0, 1, 2), (CombatResultEnum.Victory.ToEnemyTernaryResult(), CombatResultEnum.Defeat.ToEnemyTernaryResult(), CombatResultEnum.Draw.ToEnemyTernaryResult()));
        Assert.Throws<NotImplementedException>(() => ((CombatResultEnum)9).ToEnemyTernaryResult());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_combat_lets_go_of_the_threads_spares_however_it_ends(bool reactionFails)
    {
        // The same script either throws or does nothing, so both cases take the same path up to
        // the reaction. The exception must reach the caller of Resolve, and the squads must be
        // released on that path too.
        registrations.Add(PowerFactory.Register(PowerEffectType.Bark, template => new ScriptedPower(template, (targets, log) =>
            reactionFails ? throw new InvalidOperationException("the reaction failed") : true)));
        var playerUnit = RunFixture.Unit(0, health: 500, attack: 1);
        playerUnit.UnitRef!.PowerFamily = RunFixture.FamilyAtLevel1(
            RunFixture.InnateTemplate(SignalType.OnCombatBeforeUnitAttack, PowerEffectType.Bark, TargetType.SignalTarget));
        var (player, enemy) = RankedCombat(new[] { playerUnit }, new[] { RunFixture.Unit(0, health: 500, attack: 1) });

        var fight = () => resolver.Resolve(player, enemy, new List<LogAction>());
        if (reactionFails)
            Assert.Throws<InvalidOperationException>(fight);
        else
            fight();

        // A squad that kept them would hand this thread's lists to whichever thread uses the squad next.
        Assert.Null(player.Spares);
        Assert.Null(enemy.Spares);
    }

    private static SquadUnit[] Units(int count) => Enumerable.Range(0, count).Select(position => RunFixture.Unit(position)).ToArray();

    /// <summary>A ranked player's squad (rank 0) against an opponent squad.</summary>
    private static (Squad Player, Squad Enemy) RankedCombat(SquadUnit[] playerUnits, SquadUnit[] enemyUnits)
    {
        var run = RunFixture.Player(PlayerGameMode.Normal);
        var player = RunFixture.Squad(true, playerUnits);
        // Resolve receives squads and no player, so this link leads it to the run's mode and rank;
        // the next line sets the opposite link, so both refer to the same squad.
        player.PlayerRef = run;
        run.SquadData = player;
        return (player, RunFixture.Squad(false, enemyUnits));
    }

    /// <summary>
    /// The player's unit carries a power that, before and after every attack, writes which side raised the
    /// signal, so the log shows the order of each step pair.
    /// </summary>
    private (Squad Player, Squad Enemy) MarkedCombat(SquadUnit playerUnit, SquadUnit enemyUnit)
    {
        registrations.Add(PowerFactory.Register(PowerEffectType.Bark, template => new ScriptedPower(template, (targets, log) =>
        {
            // The power sits on the player's unit but hears the signals of both sides. Its target
            // is the unit that raised the signal, and Single fails the test if there is not
            // exactly one.
            log.Add(ShopFixture.Marker(targets.OfType<SquadUnit>().Single().IsPlayerUnit ? "player" : "enemy"));
            return true;
        })));
        // One template per signal gives two markers per side in each clash. The tests that read
        // the markers in pairs depend on this count.
        playerUnit.UnitRef!.PowerFamily = RunFixture.FamilyAtLevel1(
            RunFixture.InnateTemplate(SignalType.OnCombatBeforeUnitAttack, PowerEffectType.Bark, TargetType.SignalTarget),
            RunFixture.InnateTemplate(SignalType.OnCombatAfterUnitAttack, PowerEffectType.Bark, TargetType.SignalTarget));
        return RankedCombat(new[] { playerUnit }, new[] { enemyUnit });
    }
}
