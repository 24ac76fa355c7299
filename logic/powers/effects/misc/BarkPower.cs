using Vostrane.Tamrins.Core.Logic.Factories;

namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>Makes the owner's hero or unit say a line, by chance. The pipeline keeps the activation entry of a bark that stays silent.</summary>
[PowerEffectKind(PowerEffectType.Bark)]
public class BarkPower : BasePower
{
    // The record is shared with the template and only read.
    private readonly BarkPowerParameter record;

    public string? BarkLocalizationKey => record.BarkLocalizationKey;
    public int BarkLimit => record.BarkLimit;
    public float ActivationPercentage => record.ActivationPercentage;

    public BarkPower(PowerTemplate template)
        : base(template) =>
        record = template.PowerParameter as BarkPowerParameter ?? new BarkPowerParameter();

    /// <summary>True when the line is said: the chance in percent is at least a roll of 1 to 100.</summary>
    protected internal override bool TriggerInternal(List<IPowerTargettable?> targets, List<LogAction> log)
    {
        var roll = RandomNumberGenerator.GetNextInt(1, 101);
        if (ActivationPercentage < roll)
            return false;
        log.Add(ActionFactory.CreateBark(BarkLocalizationKey, this.ActingSquad().IsPlayerSquad, BarkLimit));
        return true;
    }
}
