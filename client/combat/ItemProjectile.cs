using System.Numerics;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>Equipment in flight: its mark at the payload's scale, hanging below the flight's point.</summary>
public sealed class ItemProjectile : Projectile
{
    public override void SetVisuals(ProjectileVisualArgs? args, Action? onReady)
    {
        if (args is not EquipProjectileVisualArgs item || Body is not { } body)
            return;
        body.Size = defaultScale * item.scaleFactor;
        body.Transform.LocalPosition = new Vector3(0, -body.Size.Y * 0.5f, 0);
    }
}
