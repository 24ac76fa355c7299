namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Parameters of a level condition; also the usual block condition of a power family.</summary>
public class LevelConditionParameter : BaseConditionParameter
{
    public int Level { get; set; }

    public CompareType CompareType { get; set; }

    public ComparedTargetType ComparedTargetType { get; set; }

    public override bool Equals(BaseConditionParameter? other) =>
        other is LevelConditionParameter o && o.GetType() == GetType() && Level == o.Level && CompareType == o.CompareType && ComparedTargetType == o.ComparedTargetType;

    public override int GetHashCode() => HashCode.Combine(Level, CompareType, ComparedTargetType);
}
