namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The player identifier checks of the commands on the saved run.</summary>
public static class PlayerIdChecks
{
    public const string InvalidPlayerIdMessage = "Invalid Player Id received";

    /// <summary>A command may act only on the run it names: any other identifier is refused like an empty one.</summary>
    /// <exception cref="ArgumentException">The saved run has another identifier.</exception>
    public static void RequireSavedRunOwner(Player savedRun, Guid playerId)
    {
        ArgumentNullException.ThrowIfNull(savedRun);
        if (savedRun.Id != playerId)
            throw new ArgumentException(InvalidPlayerIdMessage);
    }
}
