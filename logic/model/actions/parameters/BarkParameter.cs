namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A hero's spoken line (Bark); the limit is handed to the client unchanged.</summary>
public class BarkParameter : BaseLogActionParameter
{
    public bool IsPlayerHero { get; set; }

    public string? BarkLocalizationKey { get; set; }

    public int BarkLimit { get; set; }
}
