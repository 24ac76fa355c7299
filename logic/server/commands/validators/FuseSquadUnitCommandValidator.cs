using Vostrane.Tamrins.Core.Logic.Commands;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Two different positions, neither negative (a negative one is reported first).</summary>
public class FuseSquadUnitCommandValidator : GameCommandValidator<FuseSquadUnitCommand>
{
    public override void ValidateCommand(FuseSquadUnitCommand command) =>
        SquadPositionChecks.ValidateTwoPositions(command.UnitToFusePosition, command.UnitToUpgradePosition);
}
