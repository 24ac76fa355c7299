namespace Vostrane.Tamrins.Core.Client;

/// <summary>A record of an effect that travels from a source; the presentation draws a projectile for it.</summary>
public interface IProjectileParameter
{
    /// <summary>The source is on the player's side.</summary>
    bool IsSourcePlayerUnit { get; set; }

    /// <summary>The source's squad position, 0 being the front.</summary>
    int SourceUnitPosition { get; set; }

    /// <summary>The source is the side's hero, not a unit.</summary>
    bool IsSourceHero { get; set; }

    /// <summary>The source unit was dead when the effect fired.</summary>
    bool IsSourceDead { get; set; }

    /// <summary>The effect comes from the unit's own power, not one its equipment grants.</summary>
    bool IsInnatePower { get; set; }
}
