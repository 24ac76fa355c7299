using Vostrane.Tamrins.Core.Logic.Factories;

namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>
/// Queues on squad units a modification of the next damage they take (reduction, increase, super
/// armour, minimum health), which their next hit uses and clears. Logs nothing.
/// </summary>
[PowerEffectKind(PowerEffectType.ModifyDamage)]
public class ModifyDamagePower : BasePower
{
    // The record is shared with the template and only read.
    private readonly ModifyDamagePowerParameter record;

    public int ModificationValue => record.ModificationValue;
    public ModifyDamageType ModifyDamageType => record.ModifyDamageType;
    public ModifyValueType ChangeType => record.ModifyDamageChangeType;

    public ModifyDamagePower(PowerTemplate template)
        : base(template) =>
        record = template.PowerParameter as ModifyDamagePowerParameter ?? new ModifyDamagePowerParameter();

    /// <summary>The modification kind: for a plain change, a negative value reduces and any other increases (0 included).</summary>
    public DamageReceivedModificationType ReceivedModificationType => ModifyDamageType switch
    {
        ModifyDamageType.IsSuperArmor => DamageReceivedModificationType.SuperArmor,
        ModifyDamageType.MinimumHP => DamageReceivedModificationType.MinimumHP,
        _ => ModificationValue < 0 ? DamageReceivedModificationType.DamageReduction : DamageReceivedModificationType.DamageIncrease,
    };

    protected internal override bool TriggerInternal(List<IPowerTargettable?> targets, List<LogAction> log)
    {
        var any = false;
        foreach (var unit in targets.SquadUnits())
        {
            unit.AddDamageModificationInformation(new DamageModificationInformation
            {
                DamageReceivedModificationType = ReceivedModificationType,
                DamageModicationValue = Math.Abs(ModificationValue),
                ModifyDamageChangeType = ChangeType,
            });
            any = true;
        }
        return any;
    }
}
