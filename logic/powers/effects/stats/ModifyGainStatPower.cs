using Vostrane.Tamrins.Core.Logic.Factories;

namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>
/// Queues on squad units a change of their next stat gain, which the next adding stat power applies
/// and uses up (a set does not). Typically reacts to a unit about to gain stats. Logs nothing.
/// </summary>
[PowerEffectKind(PowerEffectType.ModifyGainStats)]
public class ModifyGainStatPower : BasePower
{
    public int AttackValue;
    public int HealthValue;
    public ModifyValueType StatChangeType;

    public ModifyGainStatPower(PowerTemplate template)
        : base(template)
    {
        var record = template.PowerParameter as ModifyGainStatPowerParameter ?? new ModifyGainStatPowerParameter();
        AttackValue = record.AttackValue;
        HealthValue = record.HealthValue;
        StatChangeType = record.StatChangeType;
    }

    protected internal override bool TriggerInternal(List<IPowerTargettable?> targets, List<LogAction> log)
    {
        var any = false;
        foreach (var unit in targets.SquadUnits())
        {
            unit.AddStatModificationInformation(new StatModificationInformation
            {
                AttackModicationValue = AttackValue,
                HealthModicationValue = HealthValue,
                StatChangeType = StatChangeType,
            });
            any = true;
        }
        return any;
    }
}
