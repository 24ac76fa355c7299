namespace Vostrane.Tamrins.Core.Client;

/// <summary>When a hero says a bark.</summary>
public enum ClientBarkType
{
    Unknown = 0,
    StartCombatButton = 1,
    RoundVictory = 2,
}
