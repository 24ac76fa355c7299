namespace Vostrane.Tamrins.Core.Client;

/// <summary>How units of one attack type ("Melee", "Ranged", "Magic") clash: the effects spawned and their scales.</summary>
public sealed class BaseUnitAttackTypeScript : IScriptWithIdentifer
{
    public string Identifier { get; set; } = "";

    /// <summary>The name of the effect template spawned by the attacker.</summary>
    public string AttackObject { get; set; } = "";

    /// <summary>The name of the effect template spawned on the one hit.</summary>
    public string HitObject { get; set; } = "";

    public float SmallClashAttackScale { get; set; } = 1f;

    public float SmallClashHitScale { get; set; } = 1f;

    public string GetIdentifier() => Identifier;
}
