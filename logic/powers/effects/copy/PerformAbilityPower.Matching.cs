namespace Vostrane.Tamrins.Core.Logic.Powers;

public partial class PerformAbilityPower
{
    /// <summary>The templates with the signal type, target type and signal conditions of <paramref name="model"/>.</summary>
    public static List<PowerTemplate> GetPowersThatCanBePerformed(List<PowerTemplate> templates, PowerTemplate model) =>
        templates.Where(t => t.SignalType == model.SignalType && t.TargetType == model.TargetType && AreSignalConditionEqual(model, t)).ToList();

    /// <summary>
    /// Both lists have the same length and every condition of the model has, in the candidate's list,
    /// one of the same kind with equal parameters.
    /// </summary>
    public static bool AreSignalConditionEqual(PowerTemplate model, PowerTemplate candidate)
    {
        var modelConditions = model.SignalConditions ?? new List<PowerCondition>();
        var candidateConditions = candidate.SignalConditions ?? new List<PowerCondition>();
        if (modelConditions.Count != candidateConditions.Count)
            return false;
        return modelConditions.All(m => candidateConditions.Any(c => c.ConditionType == m.ConditionType && Equals(c.Parameters, m.Parameters)));
    }

    /// <summary>
    /// What a copied copy-power stands for: for each unit among the owners of the innate templates that
    /// unit copied last (each unit once), its family's templates at <see cref="PowerLevel"/> that match
    /// the template copied from it.
    /// </summary>
    public List<PowerTemplate> GetPowersToCopies(List<PowerTemplate> lastCopied)
    {
        var result = new List<PowerTemplate>();
        foreach (var template in lastCopied.Where(t => t.isInnatePower && t.OwnerRef is SquadUnit).DistinctBy(t => t.OwnerRef))
        {
            var unit = (SquadUnit)template.OwnerRef!;
            var family = unit.PowerFamily?.GetPowersForLevel(PowerLevel) ?? new List<PowerTemplate>();
            result.AddRange(GetPowersThatCanBePerformed(family, template));
        }
        return result;
    }
}
