namespace Vostrane.Tamrins.Core.Logic;

/// <summary>What counts a silence down.</summary>
public enum SilenceRevertCondition
{
    Unknown = 0,
    PowerActivation = 1,
    ShopStart = 2,
}
