namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Which unit definition a summon power creates (one byte in power data).</summary>
public enum SummonPowerSourceType : byte
{
    Unknown = 0,
    SelectedUnit = 1,
    RandomUnit = 2,
    SourceUnit = 3,
    SourceUnitWithLevel = 4,
    SignalUnit = 5,
}
