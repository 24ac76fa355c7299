namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Whether a modification is a fixed amount or a percentage (one byte in power data).</summary>
public enum ModifyValueType : byte
{
    Unknown = 0,
    FixedValues = 1,
    PercentageValues = 2,
}
