namespace Vostrane.Tamrins.Core.Client;

/// <summary>A projectile record that also names the unit it reaches.</summary>
public interface IProjectileWithTargetParameter : IProjectileParameter
{
    /// <summary>The affected unit is on the player's side.</summary>
    bool IsTargetPlayerUnit { get; set; }

    /// <summary>The affected unit's squad position.</summary>
    int TargetUnitPosition { get; set; }
}
