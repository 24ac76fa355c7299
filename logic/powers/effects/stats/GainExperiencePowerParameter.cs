namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The parameters of an experience power: the points given to each target (at least 1).</summary>
public class GainExperiencePowerParameter : BasePowerParameter
{
    public int ExperienceValue { get; set; }
}
