namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Whether a modification's value is an amount or a percentage.</summary>
public enum ModifyValueType : byte
{
    Unknown = 0,
    FixedValues = 1,
    PercentageValues = 2,
}
