namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The stat a value comparison reads.</summary>
public enum CompareVariable
{
    Unknown = 0,
    Health = 1,
    Attack = 2,
    XP = 3,
}
