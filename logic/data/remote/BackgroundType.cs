namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The background theme of a run.</summary>
public enum BackgroundType
{
    Unknown = 0,
    Table = 1,
    CashRegister = 2,
    Floor = 3,
}
