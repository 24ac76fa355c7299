namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>
/// A condition that gates a whole power block, as a rule one on the owner's level. It must hold,
/// with the template's own signal conditions, each time a template of the block would fire.
/// </summary>
public sealed class BlockCondition
{
    public PowerCondition? PowerCondition { get; set; }

    /// <summary>The condition is skipped when the descriptions are filtered for a unit.</summary>
    public bool IgnoreForDescriptionFiltering { get; set; }

    /// <summary>True when the condition is of kind <see cref="ConditionType.Level"/>.</summary>
    public bool IsLevelCondition => PowerCondition?.ConditionType == ConditionType.Level;

    /// <summary>
    /// The level record of a level condition; null for a condition of another kind.
    /// </summary>
    /// <exception cref="InvalidOperationException">A level condition whose parameters are not a level record: malformed data.</exception>
    public LevelConditionParameter? GetLevelParameter()
    {
        if (!IsLevelCondition)
            return null;
        return PowerCondition!.Parameters as LevelConditionParameter
            ?? throw new InvalidOperationException(
                $"A Level block condition holds no level parameters (stored text: {PowerCondition.SerializedParameters ?? "null"}).");
    }

    /// <summary>The level of a level condition that compares with <see cref="CompareType.Equal"/>; null otherwise.</summary>
    public int? GetEqualLevel()
    {
        var level = GetLevelParameter();
        return level is { CompareType: CompareType.Equal } ? level.Level : null;
    }
}
