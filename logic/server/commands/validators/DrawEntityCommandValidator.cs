namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The kind of the entity to draw must be known.</summary>
public class DrawEntityCommandValidator : GameCommandValidator<DrawEntityCommand>
{
    public const string UnknownEntityTypeMessage = "Entity type cannot be unknown.";

    public override void ValidateCommand(DrawEntityCommand command)
    {
        if (command.EntityType == EntityType.Unknown)
            throw new ArgumentException(UnknownEntityTypeMessage);
    }
}
