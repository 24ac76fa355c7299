using Vostrane.Tamrins.Core.Logic.Factories;

namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>
/// Hits squad units through the same damage path as a clash: a fixed amount, or a share of the owner
/// unit's attack or health (at least 1). The hits are announced and deaths settled at the end.
/// </summary>
[PowerEffectKind(PowerEffectType.DealDamage)]
public class DealDamagePower : BasePower
{
    // The record is shared with the template and only read.
    private readonly DealDamagePowerParameter record;

    public int DamageValue => record.DamageValue;
    public DamageSourceType DamageSourceType => record.DamageSourceType;
    public float PercentageValue => record.PercentageValue;

    public DealDamagePower(PowerTemplate template)
        : base(template) =>
        record = template.PowerParameter as DealDamagePowerParameter ?? new DealDamagePowerParameter();

    /// <summary>
    /// The damage of one hit. An owner that is not a squad unit deals the fixed value as it is, with no
    /// minimum, whatever the source type.
    /// </summary>
    public int CalculateDamage()
    {
        if (this.Owner() is not SquadUnit owner)
            return DamageValue;
        var damage = DamageSourceType switch
        {
            DamageSourceType.HealthPercentage => GameMath.ToInt(PercentageValue / 100f * owner.HealthValue, RoundingRule.TowardZero),
            DamageSourceType.AttackPercentage => GameMath.ToInt(PercentageValue / 100f * owner.AttackValue, RoundingRule.TowardZero),
            _ => DamageValue,
        };
        return Math.Max(1, damage);
    }

    protected internal override bool TriggerInternal(List<IPowerTargettable?> targets, List<LogAction> log)
    {
        var damage = CalculateDamage();
        var owner = this.Owner() ?? throw new InvalidOperationException($"Power {this.PowerName()} deals damage without an owner to name as the attacker.");
        var projectile = FindProjectileSource(owner, this);
        var any = false;
        foreach (var unit in targets.SquadUnits())
        {
            unit.TakePowerHit(owner, damage, projectile, this.Processor(), log);
            any = true;
        }
        this.ActingSquad().CheckSquadStates(log);
        return damage > 0 && any;
    }
}
