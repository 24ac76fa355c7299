namespace Vostrane.Tamrins.Core.Client;

/// <summary>The table a run is played on.</summary>
public enum BackgroundType
{
    Unknown = 0,
    Table = 1,
    CashRegister = 2,
    Floor = 3,
}
