namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Where the stats of a summoned unit or a drawn unit card come from (one byte in power data).</summary>
public enum SummonPowerStatType : byte
{
    Unknown = 0,
    OriginalStats = 1,
    ModifiedStats = 2,
    PercentageStats = 3,
    SourceUnitStats = 4,
}
