namespace Vostrane.Tamrins.Core.Client;

/// <summary>Fuses the unit at <see cref="UnitToFusePosition"/> into the one at <see cref="UnitToUpgradePosition"/>.</summary>
public class FuseSquadUnitRequest
{
    public Guid PlayerId;

    public int UnitToFusePosition;

    public int UnitToUpgradePosition;
}
