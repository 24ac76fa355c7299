using Vostrane.Tamrins.Core.Logic.Commands;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Two different positions, neither negative (a negative one is reported first).</summary>
public class MoveSquadUnitCommandValidator : GameCommandValidator<MoveSquadUnitCommand>
{
    public override void ValidateCommand(MoveSquadUnitCommand command) =>
        SquadPositionChecks.ValidateTwoPositions(command.UnitOriginalPosition, command.UnitNewPosition);
}
