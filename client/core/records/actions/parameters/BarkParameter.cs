/*
 * Filled from the parameter text of a Bark entry (code 309) by LogActionParameterKinds.
 */
namespace Vostrane.Tamrins.Core.Client;

/// <summary>A hero's spoken line (Bark).</summary>
public class BarkParameter : BaseLogActionParameter
{
    public bool IsPlayerHero { get; set; }

    public string? BarkLocalizationKey { get; set; }

    public int BarkLimit { get; set; }
}
