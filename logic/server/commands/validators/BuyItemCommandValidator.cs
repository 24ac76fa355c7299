namespace Vostrane.Tamrins.Core.Logic;

/// <summary>An item card must be named, for a position that is not negative.</summary>
public class BuyItemCommandValidator : GameCommandValidator<BuyItemCommand>
{
    public const string EmptyItemIdMessage = "The identifier for an item cannot be empty!";
    public const string NegativePositionMessage = "The selected unit shop position cannot be a negative number!";

    public override void ValidateCommand(BuyItemCommand command)
    {
        if (string.IsNullOrEmpty(command.ItemId))
            throw new ArgumentException(EmptyItemIdMessage);
        if (command.SelectedSquadUnitPosition < 0)
            throw new ArgumentException(NegativePositionMessage);
    }
}
