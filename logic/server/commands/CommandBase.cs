namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A request of the command interface, read from its JSON text; every kind checks itself.</summary>
public abstract class CommandBase
{
    /// <summary>Raises at the first failed check (argument or general exception); the run is untouched.</summary>
    public abstract void Validate();
}
