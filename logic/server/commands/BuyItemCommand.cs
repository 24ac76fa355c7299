namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Buys the item card <see cref="ItemId"/> for the unit at <see cref="SelectedSquadUnitPosition"/>.</summary>
public class BuyItemCommand : GameCommand
{
    public int SelectedSquadUnitPosition { get; set; }

    public string? ItemId { get; set; }

    public override void Validate() => new BuyItemCommandValidator().Validate(this);
}
