namespace Vostrane.Tamrins.Core.Client;

/// <summary>A run's background, as the rules choose it (same values as their enumeration).</summary>
public enum BackgroundType
{
    Unknown = 0,
    Table = 1,
    CashRegister = 2,
    Floor = 3,
}
