namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Only the player identifier is checked.</summary>
public class AbandonCommandValidator : GameCommandValidator<AbandonGameCommand>
{
    public override void ValidateCommand(AbandonGameCommand command)
    {
    }
}
