namespace Vostrane.Tamrins.Core.Logic.Commands;

/// <summary>Fuses the unit at <see cref="UnitToFusePosition"/> into the one at <see cref="UnitToUpgradePosition"/>.</summary>
public class FuseSquadUnitCommand : GameCommand
{
    public int UnitToFusePosition { get; set; }

    public int UnitToUpgradePosition { get; set; }

    public override void Validate() => new FuseSquadUnitCommandValidator().Validate(this);
}
