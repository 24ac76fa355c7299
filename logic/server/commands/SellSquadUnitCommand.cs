namespace Vostrane.Tamrins.Core.Logic.Commands;

/// <summary>Sells the squad unit at <see cref="SquadPosition"/>.</summary>
public class SellSquadUnitCommand : GameCommand
{
    public int SquadPosition { get; set; }

    public override void Validate() => new SellSquadUnitCommandValidator().Validate(this);
}
