namespace Vostrane.Tamrins.Core.Client;

/// <summary>Sells the squad unit at a position.</summary>
public class SellSquadUnitRequest
{
    public Guid PlayerId;

    public int SquadPosition;
}
