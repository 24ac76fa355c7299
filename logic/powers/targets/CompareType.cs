namespace Vostrane.Tamrins.Core.Logic;

/// <summary>How a value is compared with a reference: the tier, level and count rules of targets and conditions.</summary>
public enum CompareType
{
    Unknown = 0,
    Equal = 1,
    GreaterThan = 2,
    LessThan = 3,
}
