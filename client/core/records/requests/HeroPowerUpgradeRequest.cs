namespace Vostrane.Tamrins.Core.Client;

/// <summary>Upgrades one branch of the current run's hero.</summary>
public class HeroPowerUpgradeRequest
{
    public Guid PlayerId { get; set; }

    public string? PowerIdentifier { get; set; }
}
