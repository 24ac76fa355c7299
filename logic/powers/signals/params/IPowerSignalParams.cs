namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A record carrying the template of the power the signal is about.</summary>
public interface IPowerSignalParams
{
    PowerTemplate? Power { get; set; }
}
