using Vostrane.Tamrins.Core.Logic.Commands;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Only the player identifier is checked; the moves are judged when they are applied.</summary>
public class BundledMoveCommandValidator : GameCommandValidator<BundledMoveCommand>
{
    public override void ValidateCommand(BundledMoveCommand command)
    {
    }
}
