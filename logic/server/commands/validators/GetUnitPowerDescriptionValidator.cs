namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A power description is asked for a named unit at a level from 0 to the maximum unit level.</summary>
public static class GetUnitPowerDescriptionValidator
{
    public const string LevelOutOfRangeMessage = "Error! Unit level is not in the appropriate range!";
    public const string InvalidUnitIdMessage = "Error! Invalid unit Id recieved!";

    /// <returns>True when every check passes.</returns>
    /// <exception cref="InvalidOperationException">The level is out of range, else the unit id is empty.</exception>
    public static bool ValidateCommand(GetUnitPowerDescriptionCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        if (command.UnitLevel < 0 || command.UnitLevel > SharedConstantsManager.Current.MaxUnitLevel)
            throw new InvalidOperationException(LevelOutOfRangeMessage);
        if (command.UnitId == Guid.Empty)
            throw new InvalidOperationException(InvalidUnitIdMessage);
        return true;
    }
}
