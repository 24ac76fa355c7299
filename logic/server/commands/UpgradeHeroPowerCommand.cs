namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Levels the hero power branch <see cref="PowerIdentifier"/>, which must be the first pending offer.</summary>
public class UpgradeHeroPowerCommand
{
    public Guid PlayerId { get; set; }

    public string? PowerIdentifier { get; set; }
}
