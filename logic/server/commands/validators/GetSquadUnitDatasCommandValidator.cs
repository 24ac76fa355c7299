namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Display data is given for one to five archived units.</summary>
public static class GetSquadUnitDatasCommandValidator
{
    public const string EmptySquadMessage = "Trying to get data for an empty squad";
    public const string TooManyUnitsMessage = "Trying to get data for a squad that has to many units";

    /// <exception cref="InvalidOperationException">No unit, or more than a squad holds.</exception>
    /// <exception cref="ArgumentNullException">The request has no unit list.</exception>
    public static void ValidateCommand(GetSquadUnitDatasCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        ArgumentNullException.ThrowIfNull(command.ArchivedUnits, nameof(command.ArchivedUnits));
        if (command.ArchivedUnits.Count == 0)
            throw new InvalidOperationException(EmptySquadMessage);
        if (command.ArchivedUnits.Count > Constants.Game.LastPositionIndex + 1)
            throw new InvalidOperationException(TooManyUnitsMessage);
    }
}
