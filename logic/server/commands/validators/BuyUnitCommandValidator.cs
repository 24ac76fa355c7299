/*
 * Refuses a unit purchase by raising ArgumentException at the first failed check; the inherited
 * Validate tests the player identifier before it calls ValidateCommand.
 */
using Vostrane.Tamrins.Core.Logic.Commands;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A unit card must be named, for a position that is not negative.</summary>
public class BuyUnitCommandValidator : GameCommandValidator<BuyUnitCommand>
{
    public const string EmptyUnitIdMessage = "The identifier for this unit cannot be empty!";
    public const string NegativePositionMessage = "The selected unit shop position cannot be a negative number!";

    public override void ValidateCommand(BuyUnitCommand command)
    {
        if (string.IsNullOrEmpty(command.UnitId))
            throw new ArgumentException(EmptyUnitIdMessage);
        // Reached only once the card is named; 0 passes and -1 is refused.
        if (command.SquadPosition < 0)
            throw new ArgumentException(NegativePositionMessage);
    }
}
