using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>A pooled projectile: its kind, what it shows, and the effect a receiver plays where it lands.</summary>
public sealed class Projectile : Component
{
    public ProjectileType Type { get; internal set; }

    public ProjectileVisualArgs? Args { get; internal set; }

    /// <summary>The template key of the impact effect a receiving card instantiates; none for most kinds.</summary>
    public string? impactVFX;

    public ShapeRenderer? Body { get; internal set; }

    public TextRenderer? Label { get; internal set; }

    /// <summary>True between its send and its landing (or its kill).</summary>
    public bool InFlight { get; internal set; }
}
