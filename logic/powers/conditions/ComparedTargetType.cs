namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Which units a tier or level condition looks at: the signal's unit or its whole team.</summary>
public enum ComparedTargetType
{
    Unknown = 0,
    Signal = 1,
    AllyTeam = 2,
}
