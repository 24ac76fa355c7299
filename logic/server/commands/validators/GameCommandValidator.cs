namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The checks of a command on the saved run: the player identifier first, then the kind's own.</summary>
public abstract class GameCommandValidator<T> : CommandValidator<T> where T : GameCommand
{
    public override void Validate(T command)
    {
        ValidatePlayer(command);
        base.Validate(command);
    }

    /// <exception cref="ArgumentException">The player identifier is the empty GUID.</exception>
    public void ValidatePlayer(T command)
    {
        if (command.PlayerId == Guid.Empty)
            throw new ArgumentException(PlayerIdChecks.InvalidPlayerIdMessage);
    }
}
