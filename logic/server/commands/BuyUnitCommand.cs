namespace Vostrane.Tamrins.Core.Logic.Commands;

/// <summary>Buys the unit card <see cref="UnitId"/> onto the squad position <see cref="SquadPosition"/>.</summary>
public class BuyUnitCommand : GameCommand
{
    public string? UnitId { get; set; }

    public int SquadPosition { get; set; }

    public override void Validate() => new BuyUnitCommandValidator().Validate(this);
}
