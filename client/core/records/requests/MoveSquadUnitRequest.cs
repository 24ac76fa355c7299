namespace Vostrane.Tamrins.Core.Client;

/// <summary>Moves the squad unit at one position to another.</summary>
public class MoveSquadUnitRequest
{
    public Guid PlayerId;

    public int UnitOriginalPosition;

    public int UnitNewPosition;
}
