namespace Vostrane.Tamrins.Core.Client;

/// <summary>Buys the unit card <see cref="UnitId"/> onto a squad position.</summary>
public class BuyUnitServerRequest
{
    public Guid PlayerId;

    public string? UnitId;

    public int SquadPosition;
}
