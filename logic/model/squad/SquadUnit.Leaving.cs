using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Core.Logic.Validators;

namespace Vostrane.Tamrins.Core.Logic;

public partial class SquadUnit
{
    /// <summary>Sells the unit: takes it off its squad and removes it with the Sold animation.</summary>
    public void Sell(List<LogAction> log)
    {
        SquadRef?.SquadUnits.Remove(this);
        Remove(new SquadUnitPositionParameter
        {
            OriginalSquadPosition = Position,
            IsPlayerUnit = IsPlayerUnit,
            AnimationTag = RemoveUnitAnimationTag.Sold,
        }, log, false);
    }

    /// <summary>
    /// What a sale and a death share: unregisters the unit's templates except those that still react to this
    /// very removal, writes or extends the UnitRemoved action (consecutive removals share one) and links the
    /// neighbours past the unit. The unit's own links are left as they were.
    /// </summary>
    public void Remove(SquadUnitPositionParameter unitToRemoveParameter, List<LogAction> log, bool isDeath)
    {
        // One removal record serves every template's check (checks only read it); each template still draws an identifier, as
        // one record per template did.
        SignalParams? removal = null;
        foreach (var template in GetAllPowerTemplates())
        {
            if (removal is null)
                removal = isDeath ? new OnUnitDeathParams(this, null, null, log) : new OnShopUnitSoldParams(this, log);
            else
                GameTool.DrawSignalIdentifier();

            // Another level's power fails its block whatever the removal: it is unregistered without being built.
            if (!template.MustUnregisterOnRemove()
                && !template.HasIdleRuntimePower && template.PowerRef is BasePower power && ConditionValidator.ValidateSignalCondition(power, removal))
                continue;

            if (template.IsBeingResolved)
                template.MustUnregister = true;
            else
                template.Unregister();
        }

        if (log.Count > 0 && log[^1] is { ActionType: LogActionType.UnitRemoved, Parameters: GroupedActionParameter<SquadUnitPositionParameter> grouped })
        {
            grouped.ActionParameters ??= new List<SquadUnitPositionParameter>();
            grouped.ActionParameters.Add(unitToRemoveParameter);
        }
        else
        {
            log.Add(ActionFactory.CreateRemoveSquadUnit(new List<SquadUnitPositionParameter> { unitToRemoveParameter }));
        }

        if (FrontUnit is not null)
            FrontUnit.BackUnit = BackUnit;
        if (BackUnit is not null)
            BackUnit.FrontUnit = FrontUnit;
    }
}
