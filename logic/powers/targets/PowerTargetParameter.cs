namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The tuning of a power's target selection, stored as the JSON text <c>SerializedTargetParameter</c>
/// of the power data. Copies of a template share one record.
/// </summary>
public class PowerTargetParameter
{
    /// <summary>How many targets a counted kind picks; below 1 counts as 1.</summary>
    public int NumberOfTargets { get; set; }

    /// <summary>The tier or level the tier and level kinds compare with.</summary>
    public int IntValue_0 { get; set; }

    /// <summary>Leave the power's own unit out of the kinds that allow it.</summary>
    public bool BoolValue_0 { get; set; }

    /// <summary>Equipment kinds: false picks units that carry equipment, true units without.</summary>
    public bool BoolValue_1 { get; set; }

    public CompareType CompareType { get; set; } = CompareType.Equal;

    public FreezeState FreezeState { get; set; } = FreezeState.NoRestriction;

    /// <summary>Item type key of the item-type kinds (exact, case-sensitive).</summary>
    public string? ItemTypeValue { get; set; }

    /// <summary>Unit catalogue id of the unit kinds.</summary>
    public Guid EntityId { get; set; }
}
