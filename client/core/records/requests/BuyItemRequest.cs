namespace Vostrane.Tamrins.Core.Client;

/// <summary>Buys the item card <see cref="ItemId"/> for the squad unit at a position.</summary>
public class BuyItemRequest
{
    public Guid PlayerId;

    public int SelectedSquadUnitPosition;

    public string? ItemId;
}
