namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Reads what every power owner knows of its squad.</summary>
public static class PowerOwners
{
    /// <summary>The run-model squad the owner belongs to, or null.</summary>
    public static Squad? SquadOf(IPowerOwner? owner) => owner?.SquadRef as Squad;
}
