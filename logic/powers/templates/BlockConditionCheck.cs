namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>
/// Whether a block condition holds for an owner, as the description filter asks it. A level
/// condition compares the owner's level (the owner itself is the compared entity); a condition of any
/// other kind is left to the condition rules and counts as holding here.
/// </summary>
public static class BlockConditionCheck
{
    public static bool Holds(IPowerOwner owner, PowerCondition? condition)
    {
        if (condition?.ConditionType != ConditionType.Level)
            return true;
        if (condition.Parameters is not LevelConditionParameter level || owner is not IPowerOwnerWithLevel leveled)
            return false;
        if (level.ComparedTargetType is not (ComparedTargetType.Signal or ComparedTargetType.AllyTeam))
            return false;
        return level.CompareType switch
        {
            CompareType.Equal => leveled.Level == level.Level,
            CompareType.GreaterThan => leveled.Level > level.Level,
            CompareType.LessThan => leveled.Level < level.Level,
            _ => false,
        };
    }
}
