namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>What a projectile shows in flight; each kind carries its own values.</summary>
public abstract record ProjectileVisualArgs;
