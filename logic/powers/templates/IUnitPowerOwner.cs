namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// What the power templates need of a squad unit that owns them: its reaction priorities and the
/// templates it holds. The squad unit of the run model implements it.
/// </summary>
public interface IUnitPowerOwner : IPowerOwnerWithLevel
{
    /// <summary>The priority of an innate power: 1000 + 6 × position + sibling priority ÷ 10.</summary>
    float PowerPriority(int powerSiblingPriority);

    /// <summary>The priority of its equipment's and attached powers: 1000 + 6 × position + 1.</summary>
    float EquipmentPriority();

    /// <summary>Every template it holds: its family's, its equipment's and its attached powers.</summary>
    List<PowerTemplate> GetAllPowerTemplates();
}
