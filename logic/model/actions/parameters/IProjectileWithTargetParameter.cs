namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A projectile record that also names the unit it reaches.</summary>
public interface IProjectileWithTargetParameter : IProjectileParameter
{
    bool IsTargetPlayerUnit { get; set; }

    int TargetUnitPosition { get; set; }
}
