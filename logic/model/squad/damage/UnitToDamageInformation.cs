namespace Vostrane.Tamrins.Core.Logic;

/// <summary>One hit applied and waiting to be announced by the settlement of the damaged unit's squad.</summary>
public class UnitToDamageInformation
{
    public UnitToDamageInformation(SquadUnit damagedUnit, IPowerOwner attacker, int damage, UnitTakeDamageType type, List<LogAction>? logsToAddLate)
    {
        DamagedUnit = damagedUnit;
        Attacker = attacker;
        Damage = damage;
        Type = type;
        LogsToAddLate = logsToAddLate;
    }

    public SquadUnit DamagedUnit { get; private set; }

    /// <summary>A squad unit, a hero, a hero power branch or an item.</summary>
    public IPowerOwner Attacker { get; private set; }

    public int Damage { get; private set; }

    public UnitTakeDamageType Type { get; private set; }

    /// <summary>Actions of before-damage reactions, written after the damage action; null when there are none.</summary>
    public List<LogAction>? LogsToAddLate { get; private set; }

    /// <summary>A hit as the constructor makes it, reusing one given back to <paramref name="spares"/> by a finished settlement when there is one.</summary>
    internal static UnitToDamageInformation Take(ThreadSpares spares, SquadUnit damagedUnit, IPowerOwner attacker, int damage, UnitTakeDamageType type, List<LogAction>? logsToAddLate)
    {
        if (spares.Hits is not { Count: > 0 } hits)
            return new UnitToDamageInformation(damagedUnit, attacker, damage, type, logsToAddLate);
        var hit = hits.Pop();
        (hit.DamagedUnit, hit.Attacker, hit.Damage, hit.Type, hit.LogsToAddLate) = (damagedUnit, attacker, damage, type, logsToAddLate);
        return hit;
    }

    /// <summary>Gives back a hit its settlement has announced; nothing may read it afterwards.</summary>
    internal static void GiveBack(ThreadSpares spares, UnitToDamageInformation hit)
    {
        (hit.DamagedUnit, hit.Attacker, hit.LogsToAddLate) = (null!, null!, null);
        (spares.Hits ??= new Stack<UnitToDamageInformation>()).Push(hit);
    }
}
