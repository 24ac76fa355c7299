namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>The kinds without a payload (experience, silence, move, unit destruction): their mark at <see cref="spriteScale"/> of its size.</summary>
public sealed class SimpleProjectile : Projectile
{
    public float spriteScale = 1f;

    public override void SetVisuals(ProjectileVisualArgs? args, Action? onReady)
    {
        if (Body is { } body)
            body.Size = defaultScale * spriteScale;
    }
}
