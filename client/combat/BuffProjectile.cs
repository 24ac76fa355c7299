/*
 * Shows a stat change as up to two marks, one for attack and one for health, on a flying
 * projectile. ResetLook hides both, and SetVisuals then shows, sizes and places those whose change
 * is not zero.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>A stat change in flight: the attack mark when attack changes, the life mark when health does, side by side when both.</summary>
public sealed class BuffProjectile : Projectile
{
    public ShapeRenderer? imgAttackSprite;
    public ShapeRenderer? imgLifeSprite;
    public Vector2 attackDefaultScale = new(0.3f);
    public Vector2 lifeDefaultScale = new(0.3f);

    public override void ResetLook()
    {
        base.ResetLook();
        if (imgAttackSprite is { } attack)
            attack.GameObject.SetActive(false);
        if (imgLifeSprite is { } life)
            life.GameObject.SetActive(false);
    }

    public override void SetVisuals(ProjectileVisualArgs? args, Action? onReady)
    {
        // Other argument types, or a missing mark, leave the look as it was.
        if (args is not BuffProjectileVisualArgs buff || imgAttackSprite is null || imgLifeSprite is null)
            return;
        if (Body is { } body)
            body.Enabled = false;
        var showAttack = buff.attackValue != 0;
        var showLife = buff.healthValue != 0;
        imgAttackSprite.GameObject.SetActive(showAttack);
        imgLifeSprite.GameObject.SetActive(showLife);
        var attackScale = attackDefaultScale * buff.scaleFactor;
        var lifeScale = lifeDefaultScale * buff.scaleFactor;
        imgAttackSprite.Size = attackScale;
        imgLifeSprite.Size = lifeScale;
        var both = showAttack && showLife;
        // The offset grows with the mark's width: with scale 0.3 and factor 1.5 the width is 0.45,
        // so the pair sits at -0.09 and 0.09. A lone mark stays centred.
        imgAttackSprite.Transform.LocalPosition = new Vector3(both ? -0.2f * attackScale.X : 0f, 0, 0);
        imgLifeSprite.Transform.LocalPosition = new Vector3(both ? 0.2f * lifeScale.X : 0f, 0, 0);
    }
}
