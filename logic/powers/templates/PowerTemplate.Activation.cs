namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class PowerTemplate
{
    /// <summary>
    /// Whether a squad unit's power may fire once more among its twins (non-conditional templates with the
    /// same signal, effect and target type): true when the unit's current level holds no twin, or fewer
    /// twins have fired than its level holds. Always true for any other owner.
    /// </summary>
    public bool CanActivatePower()
    {
        if (OwnerRef is not IUnitPowerOwner unit)
            return true;
        // The firings first: until a twin has fired no level holds too few, which at the bounds of a round is nearly
        // always so, and the level's templates need no walk.
        int fired = FiredTwins(unit);
        if (fired == 0)
            return true;
        int atLevel = 0;
        if (unit is SquadUnit levelled)
        {
            foreach (var template in levelled.PowersAtLevel(levelled.Level))
                if (IsTwin(template))
                    atLevel++;
        }
        else
        {
            foreach (var template in unit.GetPowersForLevel(unit.Level))
                if (IsTwin(template))
                    atLevel++;
        }
        return atLevel == 0 || fired < atLevel;
    }

    // How many of the owner's twins of this template have fired. A template not made yet has fired nothing: a copy
    // starts at none, and one made later is made as it would have stood.
    private int FiredTwins(IUnitPowerOwner unit)
    {
        int fired = 0;
        if (unit is SquadUnit squadUnit)
        {
            foreach (var template in squadUnit.MadePowerTemplatesInPlace)
                if (template.ActivationCount > 0 && IsTwin(template))
                    fired++;
            return fired;
        }
        foreach (var template in unit.GetAllPowerTemplates())
            if (template.ActivationCount > 0 && IsTwin(template))
                fired++;
        return fired;
    }

    /// <summary>
    /// Whether a unit's removal unregisters this template. True without an owner or for an owner other
    /// than a squad unit. For a squad unit false for the signals that react to the removal itself (combat
    /// start, shop start, sale, death, kill, dealt damage) and, for the before-ability signal, exactly
    /// when the unit has a power on a late signal; true otherwise.
    /// </summary>
    public bool MustUnregisterOnRemove()
    {
        if (OwnerRef is not IUnitPowerOwner unit)
            return true;
        return SignalType switch
        {
            SignalType.OnCombatStart or SignalType.OnShopStart or SignalType.OnShopUnitSold
                or SignalType.OnUnitDeath or SignalType.OnUnitKill or SignalType.OnUnitDealDamage => false,
            SignalType.OnUnitBeforeActivatesItsAbility => !OwnerHasLateTriggerSignals(unit),
            _ => true,
        };
    }

    private bool IsTwin(PowerTemplate other) =>
        !other.IsConditionalPower && other.SignalType == SignalType && other.PowerEffect == PowerEffect && other.TargetType == TargetType;

    private static bool OwnerHasLateTriggerSignals(IUnitPowerOwner unit) =>
        unit.GetAllPowerTemplates().Any(t => Constants.Powers.LateSignal.Contains(t.SignalType));
}
