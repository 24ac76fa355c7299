using Vostrane.Tamrins.Engine;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// The impact effect a receiver makes where a projectile lands: a new object of the projectile's template, with no
/// parent. A projectile whose effect has no template yet lands without one.
/// </summary>
public static class ProjectileImpact
{
    public static GameObject? Spawn(EngineRuntime runtime, Projectile projectile, Transform at)
    {
        if (string.IsNullOrEmpty(projectile.impactVFX) || !runtime.Templates.Contains(projectile.impactVFX))
            return null;
        var effect = runtime.Templates.Instantiate(projectile.impactVFX);
        effect.Transform.Position = at.Position;
        effect.Transform.LocalRotation = at.WorldRotation;
        return effect;
    }
}
