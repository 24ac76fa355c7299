/*
 * Checks what a forced move to the front does to the rest of the squad, to the log and to the
 * signals. The runner at the back moves itself when the combat starts, either by pushing the
 * others back or by swapping with the front unit. Two reactions registered before that signal
 * collect the units that were moved, and their counts are compared with the moves in the single
 * log entry.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Core.Logic.Signalisations;
using Vostrane.Tamrins.Logic.Tests.Powers.Effects.Support;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios;

[Collection(EffectRulesCollection.Name)]
public class ForcedMoveScenarioTests
{
    /// <summary>
    /// Moves are written as from&gt;to, with ! for a forced one. Without a swap the units at 1 and
    /// 0 each step back and only the runner is forced, giving 1. With a swap the middle unit stays,
    /// and both exchanged units count as forced, giving 2.
    /// </summary>
    public static TheoryData<bool, string, int> Moves => new()
    {
        { false, "1>2 0>1 2>0!", 1 },
        { true, "2>0! 0>2!", 2 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Moving_the_back_unit_to_the_front_logs_every_move_and_signals_each_moved_unit(bool swap, string expectedMoves, int expectedForced)
    {
        using var world = new EffectWorld();
        var footman = EffectPowers.Definition("Footman", 1, 3);
        var runner = EffectPowers.Definition("Runner", 1, 3, powers: EffectPowers.Template(PowerEffectType.MoveSquadUnit,
            new MoveSquadUnitPowerParameter { MoveType = SquadUnitMoveType.MoveToFrontPosition, SwapWithUnit = swap }, SignalType.OnCombatStart, TargetType.Self));
        var moving = EffectWorld.Member(runner, 2);
        var squad = EffectWorld.PlayerSquad(EffectWorld.Member(footman, 0), EffectWorld.Member(footman, 1), moving);
        var processor = EffectWorld.OpenCombat(squad, EffectWorld.EnemySquad(EffectWorld.Member(footman, 0)));
        var forced = new List<IPowerTargettable?>();
        var moved = new List<IPowerTargettable?>();
        // Both reactions must be registered before the combat start is raised, because the runner
        // moves during that call.
        processor.RegisterReaction<OnCombatUnitForcedMove, OnCombatUnitForcedMoveParams>(p => forced.Add(p.PrimaryTarget), () => 0, true, null);
        processor.RegisterReaction<OnCombatUnitMovedToPosition, OnCombatUnitMovedToPositionParams>(p => moved.Add(p.PrimaryTarget), () => 0, true, null);

        processor.TriggerSignal<OnCombatStart, OnCombatStartParams>(new OnCombatStartParams(world.Log));

        var move = (MoveUnitParameter)Assert.Single(world.Log, a => a.ActionType == LogActionType.UnitMoved).Parameters!;
        // The order within the entry matters too: pushed units come from the back to the front,
        // and the runner comes last.
        Assert.Equal(expectedMoves, string.Join(" ", move.Moves!.Select(m => $"{m.OriginalSquadPosition}>{m.NewSquadPosition}{(m.IsForcedMoved ? "!" : "")}")));
        Assert.Equal(0, moving.Position);
        Assert.Equal(expectedForced, forced.Count);
        // The runner is signalled first in both cases; with a swap the displaced footman follows.
        Assert.Same(moving, forced[0]);
        // Every logged move has its own signal, forced or not: three when pushing, two when
        // swapping.
        Assert.Equal(move.Moves!.Count, moved.Count);
        // Positions stay 0, 1 and 2 with no gap or duplicate. They are sorted first, so the order
        // of the list itself isn't checked.
        Assert.Equal(new[] { 0, 1, 2 }, squad.SquadUnits.Select(u => u.Position).OrderBy(p => p));
    }
}
