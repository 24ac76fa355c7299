namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// Base of every effect parameter record, and itself the record of the kinds without parameters
/// (and of unknown kinds). A record is shared by a template, its clones and its runtime power.
/// </summary>
public class BasePowerParameter
{
    /// <summary>A copy of the record's members (the records hold values and texts only).</summary>
    internal BasePowerParameter Copy() => (BasePowerParameter)MemberwiseClone();
}
