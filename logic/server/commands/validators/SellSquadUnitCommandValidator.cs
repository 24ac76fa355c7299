using Vostrane.Tamrins.Core.Logic.Commands;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The position must not be negative; 0, the front, is one.</summary>
public class SellSquadUnitCommandValidator : GameCommandValidator<SellSquadUnitCommand>
{
    public const string NegativePositionMessage = "Squad position must be a positive number";

    public override void ValidateCommand(SellSquadUnitCommand command)
    {
        if (command.SquadPosition < 0)
            throw new ArgumentException(NegativePositionMessage);
    }
}
