namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The parameters of a bark: a line the owner says, by chance.</summary>
public class BarkPowerParameter : BasePowerParameter
{
    public string? BarkLocalizationKey { get; set; }

    /// <summary>Passed to the client with the line.</summary>
    public int BarkLimit { get; set; }

    /// <summary>Chance in percent that the line is said.</summary>
    public float ActivationPercentage { get; set; } = 1;
}
