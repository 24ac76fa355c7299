using Vostrane.Tamrins.Engine.Assets;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>A projectile (units' and equipment's projectile keys): its effects, its sprite and the scales it is shown at.</summary>
public sealed class UnitProjectileScript : IScriptWithIdentifer
{
    public string Identifier { get; set; } = "";

    public string ProjectileVFX { get; set; } = "";

    public string ImpactVFX { get; set; } = "";

    /// <summary>The flying picture, in the group <see cref="AssetGroup.ShopSprites"/>.</summary>
    public AssetReference? ProjectileSprite { get; set; }

    public float ShopVFXScale { get; set; } = 1f;

    public float ShopSpriteXScale { get; set; } = 1f;

    public float ShopSpriteYScale { get; set; } = 1f;

    /// <summary>0 to 90 degrees.</summary>
    public float AnimationRotation { get; set; }

    public float CombatSpriteXScale { get; set; } = 1f;

    public float CombatSpriteYScale { get; set; } = 1f;

    public float CombatVFXScale { get; set; } = 1f;

    public string GetIdentifier() => Identifier;
}
