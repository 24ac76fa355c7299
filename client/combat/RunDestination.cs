namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>Where the combat scene hands the run over to when it is left.</summary>
public enum RunDestination
{
    Shop,
    CharacterSelection,
}
