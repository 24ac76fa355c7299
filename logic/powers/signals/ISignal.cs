namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Marker of the signal classes, which serve only as keys and type arguments.</summary>
public interface ISignal
{
}
