/*
 * Takes the target units one by one: finds the new position, takes the unit off its squad's list,
 * swaps or pushes the others, puts the unit back, then logs the moves and raises their signals.
 * The list of move records links these steps, since both the log action and the signals are built
 * from it. The position rules are static methods of this class. Neighbour links and death
 * positions are refreshed once, after the last unit.
 */
using Vostrane.Tamrins.Core.Logic.Factories;
using Vostrane.Tamrins.Core.Logic.Signalisations;

namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>
/// Moves squad units to another position of their squad, pushing the units in between one place
/// toward the old position, or swapping with the unit standing at the new one. Every moved unit gets a
/// moved-to-position signal, and the units the power itself moves a forced-move signal before it.
/// </summary>
[PowerEffectKind(PowerEffectType.MoveSquadUnit)]
public partial class MoveSquadUnitPower : BasePower
{
    /// <summary>
    /// Read as a position or as a step count, depending on MoveType; front, back and random moves
    /// ignore it, and an unknown type takes it unclamped as the position.
    /// </summary>
    public int PositionChangeValue;
    public SquadUnitMoveType MoveType;
    public bool IsSwap;

    public MoveSquadUnitPower(PowerTemplate template)
        : base(template)
    {
        // Without move parameters the type is Unknown and the value 0, so FindTargetPosition
        // answers position 0.
        var record = template.PowerParameter as MoveSquadUnitPowerParameter ?? new MoveSquadUnitPowerParameter();
        PositionChangeValue = record.MoveChangeValue;
        MoveType = record.MoveType;
        IsSwap = record.SwapWithUnit;
    }

    protected internal override bool TriggerInternal(List<IPowerTargettable?> targets, List<LogAction> log)
    {
        var sourceUnit = this.SourceUnit();
        var moved = false;
        var partners = new List<SquadUnit>();
        // Iterates over a copy, because the signals raised inside the loop can run other code
        // while the targets are still being walked.
        foreach (var unit in targets.SquadUnits().ToList())
        {
            var squad = unit.SquadRef;
            var newPosition = FindTargetPosition(PositionChangeValue, MoveType, unit, IsSwap);
            // A backward move of the rearmost unit stops here: at position 2 with the back at 2,
            // one step gives 3, but CanMoveUnit wants a unit behind it.
            if (squad is null || !CanMoveUnit(unit.Position, squad, newPosition, MoveType))
                continue;

            var source = sourceUnit ?? unit;
            // Both positions are read before anything moves, as the source may be the moved unit
            // itself and the log needs the old places.
            var sourcePosition = source.Position;
            var oldPosition = unit.Position;
            var side = unit.IsPlayerUnit;
            // Off the list, the unit can neither be found as its own swap partner nor be pushed by
            // its own move.
            squad.SquadUnits.Remove(unit);

            List<SquadUnitPositionParameter> moves;
            if (IsSwap)
            {
                // The lookup starts from the source, so side decides between the source's squad
                // and its enemy. With a unit going from 1 to 3, the partner at 3 gets 1; an empty
                // place yields a single move.
                var partner = GetSquadUnitAtPosition(source, side, newPosition);
                moves = new List<SquadUnitPositionParameter> { ForcedMove(side, oldPosition, newPosition) };
                if (partner is not null)
                {
                    moves.Add(ForcedMove(side, newPosition, oldPosition));
                    partner.Position = oldPosition;
                    partners.Add(partner);
                }
            }
            else
            {
                // The old position is the gap that the pushed units close: a unit going from 3 to
                // 0 sends those at 0, 1 and 2 to 1, 2 and 3. Its own forced move is already in the
                // list passed in.
                moves = SquadHelper.DisplaceSquadUnits(newPosition, oldPosition, squad.SquadUnits, side, new List<SquadUnitPositionParameter> { ForcedMove(side, oldPosition, newPosition) });
            }

            unit.Position = newPosition;
            squad.SquadUnits.Add(unit);
            if (moves.Count == 0)
                continue;

            this.ActingSquad().SignalProcessor?.MarkPrioritiesDirty();
            log.Add(ActionFactory.CreateSquadMoveUnit(new MoveUnitParameter
            {
                SourceUnitPosition = sourcePosition,
                IsSourcePlayerUnit = source.SquadRef?.IsPlayerSquad ?? source.IsPlayerUnit,
                TargetUnitPosition = oldPosition,
                IsTargetPlayerUnit = side,
                Moves = moves,
                IsSourceHero = this.IsSourceHero(),
                UseProjectile = unit != source,
                IsSourceDead = source.IsDeathProcessed,
                IsInnatePower = this.IsInnatePower(),
            }));
            // Must come after the unit is back on the list with its new position, because the
            // signals look units up by where they now stand.
            RaiseMoveSignals(source, moves, log);
            moved = true;
        }

        // Child powers that reuse the parent's targets also see the units swapped away.
        foreach (var partner in partners)
        {
            if (!targets.Contains(partner))
                targets.Add(partner);
        }

        if (moved)
        {
            UpdateSquadUnitsPosition(this.ActingSquad());
            if (this.ActingSquad().EnemySquadRef is { } enemy)
                UpdateSquadUnitsPosition(enemy);
        }
        return moved;
    }

    private static SquadUnitPositionParameter ForcedMove(bool side, int from, int to) => new()
    {
        IsPlayerUnit = side,
        OriginalSquadPosition = from,
        NewSquadPosition = to,
        AnimationTag = RemoveUnitAnimationTag.None,
        IsForcedMoved = true,
    };

    private void RaiseMoveSignals(SquadUnit source, List<SquadUnitPositionParameter> moves, List<LogAction> log)
    {
        var processor = this.ActingSquad().SignalProcessor;
        if (processor is null)
            return;
        foreach (var move in moves)
        {
            var unit = GetSquadUnitAtPosition(source, move.IsPlayerUnit, move.NewSquadPosition);
            if (move.IsForcedMoved)
                processor.TriggerSignal<OnCombatUnitForcedMove, OnCombatUnitForcedMoveParams>(OnCombatUnitForcedMoveParams.Rent(unit, log));
            processor.TriggerSignal<OnCombatUnitMovedToPosition, OnCombatUnitMovedToPositionParams>(OnCombatUnitMovedToPositionParams.Rent(unit, log));
        }
    }
}
