namespace Vostrane.Tamrins.Core.Logic;

public partial class SquadUnitData
{
    /// <summary>The combat scene's record of a squad unit.</summary>
    public static CombatSimulationUnitData FromSquadUnitToCombatSimulationUnit(SquadUnit unit) => new(unit);
}
