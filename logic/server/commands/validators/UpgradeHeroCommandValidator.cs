namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A hero power may be levelled only from the first of the run's pending offers.</summary>
public static class UpgradeHeroCommandValidator
{
    public const string InvalidPlayerIdMessage = "Invalid player ID!";
    public const string NoPlayerMessage = "This player does not exist!";
    public const string NoPendingOfferMessage = "This player cannot upgrade his power!";
    public const string PowerNotOfferedMessage = "This player cannot upgrade the power sent in the command!";

    /// <param name="player">The saved run, or null when there is none.</param>
    /// <exception cref="InvalidOperationException">The first failed check, with its message.</exception>
    public static void ValidateCommand(UpgradeHeroPowerCommand command, Player? player)
    {
        ArgumentNullException.ThrowIfNull(command);
        if (command.PlayerId == Guid.Empty)
            throw new InvalidOperationException(InvalidPlayerIdMessage);
        if (player is null)
            throw new InvalidOperationException(NoPlayerMessage);
        var offers = player.SquadData.Hero.PowersToLevel;
        if (offers is null || offers.Count == 0)
            throw new InvalidOperationException(NoPendingOfferMessage);
        if (command.PowerIdentifier is null || offers[0]?.Contains(command.PowerIdentifier, StringComparer.Ordinal) != true)
            throw new InvalidOperationException(PowerNotOfferedMessage);
    }
}
