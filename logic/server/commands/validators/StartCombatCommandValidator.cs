namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Only the player identifier is checked.</summary>
public class StartCombatCommandValidator : GameCommandValidator<StartCombatCommand>
{
    public override void ValidateCommand(StartCombatCommand command)
    {
    }
}
