namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// A record describing something that travels from a source; the client draws it as a projectile.
/// Writers put 0 or −1 as the position when the source is no squad unit.
/// </summary>
public interface IProjectileParameter
{
    bool IsSourcePlayerUnit { get; set; }

    int SourceUnitPosition { get; set; }

    /// <summary>The source is the side's hero or one of its power branches.</summary>
    bool IsSourceHero { get; set; }

    /// <summary>The source unit's death had been processed when the action was written.</summary>
    bool IsSourceDead { get; set; }

    /// <summary>The acting power is the unit's own, not one its equipment grants.</summary>
    bool IsInnatePower { get; set; }
}
