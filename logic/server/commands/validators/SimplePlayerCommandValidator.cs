namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Only the player identifier is checked.</summary>
public class SimplePlayerCommandValidator : GameCommandValidator<SimplePlayerCommand>
{
    public override void ValidateCommand(SimplePlayerCommand command)
    {
    }
}
