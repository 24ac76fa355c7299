namespace Vostrane.Tamrins.Core.Logic.Commands;

/// <summary>Moves one squad unit, swapping it with the unit it lands on.</summary>
public class MoveSquadUnitCommand : GameCommand
{
    public int UnitOriginalPosition { get; set; }

    public int UnitNewPosition { get; set; }

    public override void Validate() => new MoveSquadUnitCommandValidator().Validate(this);
}
