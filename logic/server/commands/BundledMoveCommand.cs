namespace Vostrane.Tamrins.Core.Logic.Commands;

/// <summary>
/// The squad moves made by dragging on the board, sent together. Each pair is written
/// {"Item1": position left, "Item2": position reached}; -1 stands for the lifted card.
/// </summary>
public class BundledMoveCommand : GameCommand
{
    public List<(int, int)>? Moves { get; set; }

    public override void Validate() => new BundledMoveCommandValidator().Validate(this);
}
