namespace Vostrane.Tamrins.Core.Logic;

public partial class SquadUnit
{
    /// <summary>Sells the unit: takes it off its squad and removes it with the Sold animation.</summary>
    public void Sell(List<LogAction> log)
    {
        SquadRef?.TakeOut(this);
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
        // One removal record serves every template's check (checks only read it, and keep nothing), made or renewed for the
        // first template that is checked; every template still draws an identifier at its turn, as one record per template did.
        // The spare records are taken out while in use, as the list above.
        SignalParams? removal = null;
        var random = RandomNumberGenerator.Current;
        // Walked in place: neither the checks nor the unregistering change the unit's template lists (a family that makes its
        // blocks on the way keeps the same templates in the same order, and the walk goes on over the ones it started with).
        foreach (var template in PowerTemplatesForRemoval)
        {
            // A template not made yet that this removal unregisters unchecked: it is noted so, and draws its identifier.
            if (template is null)
            {
                GameTool.DrawSignalIdentifier(random);
                continue;
            }
            // Another level's power fails its block whatever the removal: it is unregistered without being built.
            bool checkedAgainstRemoval = !template.MustUnregisterOnRemove() && !template.HasIdleRuntimePower;
            if (checkedAgainstRemoval && removal is null)
                removal = isDeath ? TakeDeathCheck(log) : TakeSaleCheck(log);
            else
                GameTool.DrawSignalIdentifier(random);

            if (checkedAgainstRemoval && template.RuntimePowerAccepts(removal!))
                continue;

            if (template.IsBeingResolved)
                template.MustUnregister = true;
            else
                template.Unregister();
        }
        if (removal is OnUnitDeathParams death)
            ThreadSpares.Of(SquadRef).DeathCheck = death;
        else if (removal is OnShopUnitSoldParams sale)
            ThreadSpares.Of(SquadRef).SaleCheck = sale;

        if (log.Count > 0 && log[^1] is { ActionType: LogActionType.UnitRemoved, Parameters: GroupedActionParameter<SquadUnitPositionParameter> grouped })
        {
            grouped.ActionParameters ??= new List<SquadUnitPositionParameter>();
            grouped.ActionParameters.Add(unitToRemoveParameter);
        }
        else
        {
            log.Add(ActionFactory.CreateRemoveSquadUnit(new List<SquadUnitPositionParameter>(1) { unitToRemoveParameter }));
        }

        if (FrontUnit is not null)
            FrontUnit.BackUnit = BackUnit;
        if (BackUnit is not null)
            BackUnit.FrontUnit = FrontUnit;
    }

    private OnUnitDeathParams TakeDeathCheck(List<LogAction> log)
    {
        var spares = ThreadSpares.Of(SquadRef);
        var check = spares.DeathCheck;
        spares.DeathCheck = null;
        return check?.RenewFor(this, log) ?? new OnUnitDeathParams(this, null, null, log);
    }

    private OnShopUnitSoldParams TakeSaleCheck(List<LogAction> log)
    {
        var spares = ThreadSpares.Of(SquadRef);
        var check = spares.SaleCheck;
        spares.SaleCheck = null;
        return check?.RenewFor(this, log) ?? new OnShopUnitSoldParams(this, log);
    }
}
