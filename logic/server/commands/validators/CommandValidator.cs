namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The checks of one command kind; <see cref="Validate"/> raises at the first one that fails.</summary>
public abstract class CommandValidator<T>
{
    public virtual void Validate(T command) => ValidateCommand(command);

    public abstract void ValidateCommand(T command);
}
